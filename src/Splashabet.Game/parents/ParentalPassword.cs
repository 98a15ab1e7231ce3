using System.Globalization;
using System.Security.Cryptography;
using System.Text;

/// <summary>How a typed password compares with a stored one.</summary>
public enum PasswordMatch
{
    Match,
    Mismatch,

    /// <summary>The stored value is not a hash this game writes; it never matches.</summary>
    UnknownForm,
}

/// <summary>The parental password as a salted one-way hash: "$pbkdf2-sha256$i=N$salt$hash", never the text itself.</summary>
/// <remarks>Pure and thread-safe: hashing takes about a quarter of a second, so callers run it off the frame.</remarks>
public static class ParentalPassword
{
    public const int ITERATIONS = 600_000;
    public const int SALT_BYTES = 16;
    public const int HASH_BYTES = 32;
    private const string PREFIX = "pbkdf2-sha256";

    // A stored count far above ours would stall the check for minutes; such a value is not ours.
    private const int MAX_ITERATIONS = 10 * ITERATIONS;

    // Lowered only by a test, for its own flow of work (and the workers it starts), so tests running beside it keep the real one.
    private static readonly AsyncLocal<int?> LoweredIterations = new();

    /// <summary>The work factor of new hashes; tests lower it, the game never does.</summary>
    internal static int Iterations
    {
        get => LoweredIterations.Value ?? ITERATIONS;
        set => LoweredIterations.Value = value == ITERATIONS ? null : value;
    }

    /// <summary>A new salted hash of the password, in the self-describing stored form.</summary>
    public static string Hash(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        var iterations = Iterations;
        var hash = Derive(password, salt, iterations);
        return string.Create(CultureInfo.InvariantCulture, $"${PREFIX}$i={iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}");
    }

    /// <summary>Hashes the password with the stored value's salt and work factor and compares in constant time.</summary>
    public static PasswordMatch Verify(string password, string? stored)
    {
        ArgumentNullException.ThrowIfNull(password);
        if (!TryParse(stored, out var iterations, out var salt, out var expected))
        {
            return PasswordMatch.UnknownForm;
        }

        var actual = Derive(password, salt, iterations);
        return CryptographicOperations.FixedTimeEquals(actual, expected) ? PasswordMatch.Match : PasswordMatch.Mismatch;
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HASH_BYTES);

    private static bool TryParse(string? stored, out int iterations, out byte[] salt, out byte[] hash)
    {
        iterations = 0;
        salt = [];
        hash = [];
        var parts = stored?.Split('$');
        if (parts is not { Length: 5 } || parts[0].Length != 0 || parts[1] != PREFIX || !parts[2].StartsWith("i=", StringComparison.Ordinal))
        {
            return false;
        }

        if (!int.TryParse(parts[2].AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out iterations) || iterations < 1 || iterations > MAX_ITERATIONS)
        {
            return false;
        }

        try
        {
            salt = Convert.FromBase64String(parts[3]);
            hash = Convert.FromBase64String(parts[4]);
        }
        catch (FormatException)
        {
            return false;
        }

        return salt.Length == SALT_BYTES && hash.Length == HASH_BYTES;
    }
}

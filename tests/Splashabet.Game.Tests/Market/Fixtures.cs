/*
 * Builds catalogue JSON from definition strings and creates products directly for ordering tests.
 * Car and Weapon produce single definitions, which Catalogue joins into a whole resource.
 */
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

/// <summary>Small catalogues and products for the market's tests.</summary>
internal static class Fixtures
{
    /// <summary>
    /// The key is inserted without escaping, so it must not contain quotes or backslashes.
    /// </summary>
    public static string Car(string key, int cost) =>
        $"{{\"kind\":\"CarProduct\",\"key\":\"{key}\",\"name\":\"{key}\",\"cost\":{cost},\"icon\":\"icons/{key}\",\"level\":0}}";

    public static string Weapon(string key, int cost) =>
        $"{{\"kind\":\"WeaponProduct\",\"key\":\"{key}\",\"name\":\"{key}\",\"cost\":{cost},\"icon\":\"icons/{key}\",\"skinIndex\":0}}";

    /// <summary>A catalogue resource; <paramref name="preowned"/> and <paramref name="products"/> are the JSON array contents.</summary>
    public static string Catalogue(string[] definitions, string preowned, string products = "") =>
        $"{{\"definitions\":[{string.Join(',', definitions)}],\"products\":[{products}],\"preowned\":[{preowned}]}}";

    /// <summary>
    /// The key includes the cost, so the same kind at two prices gets two keys. Any kind other than
    /// car or weapon gives armour, with three skins.
    /// </summary>
    public static AbstractProduct Make(string kind, int cost) => kind switch
    {
        "car" => new CarProduct($"car{cost}", "", cost, "i", 0),
        "weapon" => new WeaponProduct($"weapon{cost}", "", cost, "i", 0),
        _ => new ArmorProduct($"suit{cost}", "", cost, "i", 0, ["w", "a", "b"]),
    };
}

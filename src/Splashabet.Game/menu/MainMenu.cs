using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;

/// <summary>The player profile: age, gender, parental password and character; saves it and goes on to the map or the tutorial.</summary>
public sealed class MainMenu : Component
{
    private const string TUTORIAL_DONE = SaveKeys.TUTORIAL_DONE;

    /// <summary>The store file of the profile.</summary>
    public string fileName = SaveKeys.PROFILE_FILE;

    /// <summary>−1 until something is typed.</summary>
    public int age = -1;

    /// <summary>Index of the gender choice: 0 boy, 1 girl, anything else not stated.</summary>
    public int gender;

    /// <summary>What was typed into the password input during this visit.</summary>
    public string password = string.Empty;

    public Character character = Character.WhiteCasual;

    /// <summary>Whether the hero is drawn as a boy or a girl; follows the gender choice, and the child's pick when it is not told.</summary>
    public PlayerLook look = PlayerLook.Boy;

    /// <summary>The portrait buttons: boy white, Asian, Black, then girl white, Asian, Black, each with a <see cref="PlayerButtonData"/>.</summary>
    public Image[] playerImages = [];

    /// <summary>Shows the portrait row that goes with the gender choice.</summary>
    public PortraitRows? portraitRows;

    public SceneObject? settingsMenu;
    public SceneObject? continueMenu;

    /// <summary>The current character's portrait on the continue panel.</summary>
    public Image? currentCharacterImage;

    /// <summary>Portraits by look and tone, in the order of <see cref="playerImages"/>.</summary>
    public Sprite[] playerPortraits = [];

    public TextInput? ageInput;
    public Dropdown? genderInput;

    // Without this a child pressing Play on the continue panel would overwrite the parent's lock with the empty password.
    private bool _passwordTyped;

    // A stored age or gender beyond these is damage, not a child: the form shows the default instead.
    private const int MAX_AGE = 150;
    private const int MAX_GENDER = 2;

    // Only an explicit, confirmed choice takes a stored password away; a field typed in and emptied keeps it.
    private bool _removePassword;

    /// <summary>True from the moment the save step begins; the Play buttons wait while it is.</summary>
    public bool IsSaving { get; private set; }

    private string AgeAddress => fileName + SaveKeys.AGE_TAG;

    private string GenderAddress => fileName + SaveKeys.GENDER_TAG;

    private string PasswordAddress => fileName + SaveKeys.PASSWORD_TAG;

    private string CharacterAddress => fileName + SaveKeys.CHARACTER_TAG;

    private string LookAddress => fileName + SaveKeys.LOOK_TAG;

    protected override void OnStart()
    {
        if (!SaveStore.Of(Engine).Exists(fileName))
        {
            settingsMenu?.SetActive(true);
            continueMenu?.SetActive(false);
            portraitRows?.Show(gender);
            return;
        }

        settingsMenu?.SetActive(false);
        continueMenu?.SetActive(true);
        LoadSettings();
    }

    public void SetAge(string input)
    {
        // |int.MinValue| has no 32-bit value; it is no age, like any other text that is no number.
        age = int.TryParse(input, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value != int.MinValue ? Math.Abs(value) : 0;
    }

    /// <summary>Sets the gender; "Boy" and "Girl" set the look too and show their row, anything else shows both rows.</summary>
    public void SetGender(int value)
    {
        gender = value;
        if (value is 0 or 1)
        {
            look = ProfileLook.ForGender(value);
        }

        portraitRows?.Show(value);
        HighlightTone(ToneOf(character));
    }

    /// <summary>A portrait button: the look of its row and its skin tone.</summary>
    public void SelectPortrait(PlayerLook pressed, int tone)
    {
        if (tone is < 0 or > 2 || pressed is not (PlayerLook.Boy or PlayerLook.Girl))
        {
            return;
        }

        look = pressed;
        SelectCharacter(tone);
    }

    /// <summary>After a grown-up answered the forgotten-password question and typed a new one twice.</summary>
    public void SetNewPassword(string newPassword)
    {
        ArgumentException.ThrowIfNullOrEmpty(newPassword);
        password = newPassword;
        _passwordTyped = true;
        _removePassword = false;
    }

    /// <summary>A grown-up confirmed playing without a password: the next save stores the empty one.</summary>
    public void RemovePassword()
    {
        password = string.Empty;
        _passwordTyped = true;
        _removePassword = true;
    }

    public void SetPassword(string input)
    {
        password = input ?? string.Empty;
        _passwordTyped = true;
    }

    /// <summary>Keeps the outfit class and sets the skin tone (0..2), then highlights that tone's button.</summary>
    public void SelectCharacter(int num)
    {
        if (num is < 0 or > 2)
        {
            return;
        }

        var value = (int)character;
        character = (Character)(value is >= 10 and <= 12 ? 10 + num : value > 2 ? 20 + num : num);
        HighlightTone(num);
    }

    /// <summary>Reports the profile, stores it (hashing the password off the frame) and leaves for the map or the tutorial.</summary>
    public void SaveAndPlay()
    {
        if (IsSaving)
        {
            return;
        }

        IsSaving = true;

        // What is saved is what the player saw when pressing Play, whatever is touched while the hash runs.
        var savedAge = age;
        var savedGender = gender;
        var savedCharacter = character;
        var savedLook = look;
        Analytics.SetUserGender(Engine, savedGender switch
        {
            0 => AnalyticsGender.Male,
            1 => AnalyticsGender.Female,
            _ => AnalyticsGender.NotStated,
        });
        if (savedAge > 0)
        {
            Analytics.SetUserBirthYear(Engine, DateTime.Now.Year - savedAge);
        }

        string? kept = null;
        var keepStored = !_passwordTyped || (password.Length == 0 && !_removePassword);
        var kind = keepStored ? StoredPassword.Read(Engine, out kept, PasswordAddress) : StoredPasswordKind.None;
        if (kind != StoredPasswordKind.None)
        {
            // An unusable stored value is left as it is: the lock stays on until a grown-up sets a new password.
            Store(savedAge, savedGender, kept, savedCharacter, savedLook, newPassword: false);
            return;
        }

        var typed = password;
        StartSequence(OffFrame.Run(
            () => ParentalPassword.Hash(typed),
            hash => Store(savedAge, savedGender, hash, savedCharacter, savedLook, newPassword: true),
            error =>
            {
                Engine.Log.Error($"The parent password could not be hashed ({error.Message}); the profile is not saved.");
                IsSaving = false;
            }));
    }

    public void LoadMap() => Loader()?.LoadScene(SceneNames.MAP);

    public void LoadTutorial() => Loader()?.LoadScene(SceneNames.TUTORIAL_SCREEN);

    private void Store(int savedAge, int savedGender, string? passwordHash, Character savedCharacter, PlayerLook savedLook, bool newPassword)
    {
        SaveStore.Of(Engine).Save(savedAge, AgeAddress);
        SaveStore.Of(Engine).Save(savedGender, GenderAddress);
        if (passwordHash is not null)
        {
            SaveStore.Of(Engine).Save(passwordHash, PasswordAddress);
            if (newPassword)
            {
                Velmora.Splashabet.Family.FamilyPassword.ShareWithFamily(Engine, passwordHash, PasswordAddress);
            }
        }

        SaveStore.Of(Engine).SaveEnum(savedCharacter, CharacterAddress);
        SaveStore.Of(Engine).Save((int)savedLook, LookAddress);
        if (SaveStore.Of(Engine).Exists(TUTORIAL_DONE))
        {
            LoadMap();
        }
        else
        {
            LoadTutorial();
        }
    }

    private SceneLoader? Loader()
    {
        var loader = Owner.GetComponent<SceneLoader>();
        if (loader is null)
        {
            Engine.Log.Error("MainMenu needs a SceneLoader on its object.", Owner);
        }

        return loader;
    }

    private void LoadSettings()
    {
        age = LoadProfileValue(AgeAddress, -1, static (e, a, d) => StoredValues.Int(e, a, d, min: -1, max: MAX_AGE));
        gender = LoadProfileValue(GenderAddress, 0, static (e, a, d) => StoredValues.Int(e, a, d, min: 0, max: MAX_GENDER));
        character = LoadProfileValue(CharacterAddress, Character.WhiteCasual, static (e, a, d) => StoredValues.Character(e, a, d));
        look = LoadLook();

        var tone = ToneOf(character);
        var portrait = PortraitIndex(look, tone);
        if (tone >= 0 && currentCharacterImage is not null && portrait < playerPortraits.Length)
        {
            currentCharacterImage.Sprite = playerPortraits[portrait];
        }

        // −1 means nothing was ever typed: the field stays empty and shows its hint rather than "-1".
        ageInput?.Value = age < 0 ? string.Empty : age.ToString(CultureInfo.InvariantCulture);
        genderInput?.SetValueWithoutNotify(gender);
        portraitRows?.Show(gender);
        HighlightTone(tone);
    }

    /// <summary>A profile value, or its default with a log line when the file lacks it or it cannot be used (a damaged profile).</summary>
    private T LoadProfileValue<T>(string address, T fallback, Func<GameEngine, string, T, T> load)
    {
        if (SaveStore.Of(Engine).Exists(address))
        {
            return load(Engine, address, fallback);
        }

        Engine.Log.Warning($"The profile has no value '{address}'; using {fallback}.");
        return fallback;
    }

    // Profiles from before the look was stored take it from the gender; a value that is no look says so and does the same.
    private PlayerLook LoadLook()
    {
        if (!SaveStore.Of(Engine).Exists(LookAddress))
        {
            return ProfileLook.ForGender(gender);
        }

        var value = LoadProfileValue(LookAddress, (int)ProfileLook.ForGender(gender), static (e, a, d) => StoredValues.Int(e, a, d, min: 0, max: 1));
        if (value is 0 or 1)
        {
            return (PlayerLook)value;
        }

        Engine.Log.Warning($"The profile value '{LookAddress}' is {value}, no look; taking the look from the gender.");
        return ProfileLook.ForGender(gender);
    }

    private static int PortraitIndex(PlayerLook look, int tone) => ((look == PlayerLook.Girl ? 1 : 0) * 3) + tone;

    /// <summary>The skin tone of one of the nine characters, or −1 for any other value.</summary>
    private static int ToneOf(Character value)
    {
        var v = (int)value;
        return v is >= 0 and <= 22 && v % 10 <= 2 ? v % 10 : -1;
    }

    private void HighlightTone(int tone)
    {
        var lit = tone < 0 ? -1 : PortraitIndex(look, tone);
        for (var i = 0; i < playerImages.Length; i++)
        {
            var image = playerImages[i];
            var data = image?.Owner.GetComponent<PlayerButtonData>();
            if (image is not null && data is not null)
            {
                image.Sprite = i == lit ? data.selectedSprite : data.defaultSprite;
            }
        }
    }
}

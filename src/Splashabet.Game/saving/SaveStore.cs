using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Family;

/// <summary>The game's tagged-value save store in the data folder: addresses "file.dat?tag=name", four operations.</summary>
public static class SaveStore
{
    /// <summary>The store of the calling flow's engine: the shim behind this class's static operations; game code uses <see cref="Of"/>.</summary>
    public static TaggedValueStore Store => Of(GameEngine.Current);

    /// <summary>The store of that engine's data folder, held by that engine.</summary>
    public static TaggedValueStore Of(GameEngine engine) =>
        engine.Services.GetOrCreate(engine, static e => new TaggedValueStore(FamilyRoster.CurrentFolderOf(e), e.Log));

    public static bool IsInitialized => Store.IsInitialized;

    public static void Initialize() => Store.Initialize();

    public static bool Exists(string address) => Store.Exists(address);

    public static void Save(int value, string address) => Store.Save(value, address);

    public static void Save(bool value, string address) => Store.Save(value, address);

    public static void Save(string value, string address) => Store.Save(value, address);

    public static void Save(Character value, string address) => Store.SaveEnum(value, address);

    public static int LoadInt(string address) => Store.LoadInt(address);

    public static bool LoadBool(string address) => Store.LoadBool(address);

    public static string LoadString(string address) => Store.LoadString(address);

    public static Character LoadCharacter(string address) => Store.LoadEnum<Character>(address);
}

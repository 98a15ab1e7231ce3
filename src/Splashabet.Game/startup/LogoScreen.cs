using Splashabet.Engine;
using Velmora.Splashabet;

/// <summary>The splash: waits, prepares the save store, then picks the first real scene from the saved progress.</summary>
public sealed class LogoScreen : Component
{
    protected override void OnStart() => StartSequence(StartRoutine());

    private IEnumerator<Wait> StartRoutine()
    {
        yield return Wait.Seconds(2f);
        if (!SaveStore.Of(Engine).IsInitialized)
        {
            SaveStore.Of(Engine).Initialize();
        }

        try
        {
            var family = Velmora.Splashabet.Family.FamilyRoster.Of(Engine);
            family.ForgetExpired(DateTime.UtcNow);
            DeletedProgress.RemoveExpired(Engine.DataPath, DateTime.Now, Engine.Log);
            foreach (var folder in family.LaterChildrenFolders())
            {
                DeletedProgress.RemoveExpired(folder, DateTime.Now, Engine.Log);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The data folder's deleted progress could not be looked through ({e.Message}).");
        }

        yield return Wait.Seconds(1f);
        var loader = Owner.GetComponent<SceneLoader>();
        if (loader is null)
        {
            Engine.Log.Error("LogoScreen needs a SceneLoader on its object.", Owner);
            yield break;
        }

        // A family of several children says first who plays; one child starts as always.
        var first = Velmora.Splashabet.Family.FamilyRoster.Of(Engine).AsksWhoIsPlaying ? SceneNames.WHO_IS_PLAYING : ChooseScene(SaveStore.Of(Engine));
        loader.StartSequence(loader.LoadSceneRoutine(first));
    }

    /// <summary>No profile: the menu; a profile but the first mission never won: the tutorial; otherwise the map.</summary>
    internal static string ChooseScene(Splashabet.Engine.Storage.TaggedValueStore store)
    {
        if (!store.Exists(SaveKeys.PROFILE_FILE))
        {
            return SceneNames.MAIN_MENU;
        }

        return store.Exists(SaveKeys.FIRST_MISSION_DONE) ? SceneNames.MAP : SceneNames.TUTORIAL_SCREEN;
    }
}

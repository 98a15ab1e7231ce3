using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Leaves the scene for another one, loading it asynchronously and driving an optional loading bar.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>The loading bar; found by the name "LoadingBar" at start when not set.</summary>
    public Slider? loadingBar;

    /// <summary>The load under way, if any.</summary>
    public SceneLoadOperation? loading;

    /// <summary>The last value shown on the bar, 0..1.</summary>
    public float progress;

    protected override void OnStart()
    {
        loadingBar ??= Engine.Find("LoadingBar")?.GetComponent<Slider>();
        loadingBar?.Owner.SetActive(false);
    }

    /// <summary>Loads the scene that follows this one in the build list.</summary>
    public void LoadScene() => LoadScene(Engine.Scenes.ActiveSceneIndex + 1);

    public void LoadScene(int sceneIndex) => StartSequence(LoadSceneRoutine(sceneIndex));

    public void LoadScene(string sceneName) => StartSequence(LoadSceneRoutine(sceneName));

    public IEnumerator<Wait> LoadSceneRoutine(int sceneIndex)
    {
        if (loadingBar is null)
        {
            Engine.Log.Warning("No loading bar on Canvas");
        }

        return Run(() => Engine.Scenes.LoadAsync(sceneIndex));
    }

    public IEnumerator<Wait> LoadSceneRoutine(string sceneName) => Run(() => Engine.Scenes.LoadAsync(sceneName));

    private IEnumerator<Wait> Run(Func<SceneLoadOperation> begin)
    {
        loadingBar?.Owner.SetActive(true);
        loading = begin();
        while (!loading.IsDone)
        {
            progress = Math.Clamp(loading.Progress / 0.9f, 0f, 1f);
            if (loadingBar is not null)
            {
                loadingBar.Value = progress;
            }

            yield return Wait.Frame;
        }
    }
}

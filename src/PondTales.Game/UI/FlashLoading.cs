using PondTales.Engine;

namespace PondTales.Game.UI;

/// <summary>The splash: stays <see cref="delayTime"/> seconds, then loads the next scene (the menu) in the background.</summary>
public sealed class FlashLoading : Behaviour
{
    public float delayTime = 10f;

    public int sceneNoToLoad;

    protected override void Start() => StartRoutine(Splash(sceneNoToLoad));

    private IEnumerator<Wait> Splash(int scene)
    {
        yield return Wait.Seconds(delayTime);
        runtime.Scenes.LoadSceneAsync(scene);
    }
}

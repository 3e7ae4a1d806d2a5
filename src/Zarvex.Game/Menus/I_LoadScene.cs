using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>Loads <see cref="sceneToLoad"/> <see cref="timeDelay"/> seconds after its first frame, in
/// the background when <see cref="isAsync"/>.</summary>
public sealed class I_LoadScene : Behaviour
{
    public bool isAsync = true;
    public float timeDelay;
    public string sceneToLoad = "SCENE_NAME";

    protected override void OnFirstFrame() => CallLater(nameof(loadScene), timeDelay);

    public void loadScene()
    {
        if (isAsync) World.Scenes.LoadInBackground(sceneToLoad);
        else World.Scenes.Load(sceneToLoad);
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// The sorties' loading: a list button saves the chosen sortie as "level" and opens the cockpit
/// ("mission2"); there the canopy button closes the canopy and five seconds later the sortie loads in
/// the background behind a progress bar. The saved "level" is only ever a name looked up in the
/// game's scene list: an empty or unknown one is logged and the player goes back to the list.
/// </summary>
public class Mission : Behaviour
{
    public const float LoadAfter = 5f;
    public const string CockpitDown = "CockpitDown";

    public Animator? Canopy;
    public SceneObject? bar;
    public AudioClip? ButtonClick, CanopyDownSound;

    protected bool chk;
    protected SceneLoading? asyncvar;

    /// <summary>The background load, while one runs.</summary>
    public SceneLoading? Loading => asyncvar;

    public void LoadLevel(string name)
    {
        OlderClick.Play(World, ButtonClick);
        World.Prefs.SetString(SavedKeys.Level, name);
        World.Scenes.Load(SceneNames.Mission2);
    }

    public void canopyDown()
    {
        if (chk) return;
        chk = true;
        OlderClick.Play(World, ButtonClick);
        OlderClick.Play(World, CanopyDownSound);
        if (Exists(Canopy)) Canopy.SetInteger(CockpitDown, 1);
        CallLater(nameof(Load), LoadAfter);
    }

    public virtual void Load() => StartLoad();

    protected void StartLoad()
    {
        string level = World.Prefs.GetString(SavedKeys.Level, "");
        if (level.Length == 0 || World.Scenes.Catalog.IndexOf(level) < 0)
        {
            Log.Warn($"the saved sortie '{level}' is not one of the game's sorties; back to the list");
            World.Scenes.Load(SceneNames.Missions);
            return;
        }
        asyncvar = World.Scenes.LoadInBackground(level);
    }

    protected override void OnFrame()
    {
        if (asyncvar is null || !Exists(bar)) return;
        var s = bar.LocalScale;
        bar.LocalScale = new Vector3(2f * asyncvar.Progress, s.Y, s.Z);
    }
}

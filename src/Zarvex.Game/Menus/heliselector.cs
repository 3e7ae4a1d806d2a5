using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>In a sortie: the aircraft chosen in the showcase store is the one flown.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class heliselector : Behaviour
#pragma warning restore CS8981
{
    public List<SceneObject> helis = new();
    public int i;

    protected override void OnCreate()
    {
        i = Math.Clamp(World.Prefs.GetInt(SavedKeys.Helinum), 0, Math.Max(helis.Count - 1, 0));
        for (int k = 0; k < helis.Count; k++) SetShown(helis[k], k == i);
    }
}

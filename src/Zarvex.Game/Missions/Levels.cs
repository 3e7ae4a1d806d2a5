using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// The sorties' list ("Missions"): six buttons, each locked until the one before it is won, with the
/// newest open sortie lit and a star bar for each won one (the share of its time left).
/// </summary>
public sealed class Levels : Behaviour
{
    public const int Count = 6;
    public UiButton?[] Level = new UiButton?[Count];
    public UiImage?[] Star = new UiImage?[Count];
    public SceneObject?[] Starbg = new SceneObject?[Count];

    protected override void OnFirstFrame()
    {
        var prefs = World.Prefs;
        int u = prefs.GetInt(SavedKeys.UnLockedLevel, 1);
        bool marked = false;
        for (int k = 2; k <= Count; k++)
        {
            if (u <= k - 1) continue;
            Open(k);
            ShowStar(k - 1, prefs);
            marked = true;
        }
        if (u > Count) ShowStar(Count, prefs);
        if (marked || u > Count) MarkNewest(u);
    }

    protected override void OnFrame()
    {
        if (Input.GetButtonDown("Cancel")) World.Scenes.Load(SceneNames.Store);
    }

    void Open(int k)
    {
        var button = Level[k - 1];
        if (!Exists(button)) return;
        button.Interactable = true;
        if (button.Object.Find("Lock") is { } l && l.Get<UiImage>() is { } lockImage) lockImage.Enabled = false;
        if (button.Object.Find("Text") is { } t && t.Get<UiText>() is { } text) text.Enabled = true;
    }

    void ShowStar(int n, IPreferenceStore prefs)
    {
        var star = Star[n - 1];
        SetShown(Starbg[n - 1], true);
        if (!Exists(star)) return;
        SetShown(star.Object, true);
        star.FillAmount = prefs.GetFloat(SavedKeys.OlderStar(n));
    }

    /// <summary>The lights move off the first sortie onto the newest open one.</summary>
    void MarkNewest(int u)
    {
        Light(Level[0], false);
        if (u is >= 2 and <= Count) Light(Level[u - 1], true);
    }

    static void Light(UiButton? button, bool on)
    {
        if (!Exists(button)) return;
        SetShown(button.Object.Find("Image1"), on);
        SetShown(button.Object.Find("Image2"), on);
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// Keeps the right eye's copy of a HUD element as the game left the original (the left eye's, or
/// the normal HUD's read-out): shown or hidden alike, the same words, the same fill. The game drives
/// one object of each; the headset needs one in each eye.
/// </summary>
public sealed class VrMirror : Behaviour
{
    /// <summary>The originals and, at the same places, their copies.</summary>
    public List<SceneObject?> Originals = new(), Copies = new();
    /// <summary>The copies follow the originals' shown state too (off for read-outs whose original
    /// sits on the hidden normal HUD).</summary>
    public List<bool> FollowShown = new();

    /// <summary>Adds a pair.</summary>
    public void Pair(SceneObject original, SceneObject copy, bool followShown = true)
    {
        Originals.Add(original);
        Copies.Add(copy);
        FollowShown.Add(followShown);
    }

    protected override void OnLateFrame()
    {
        int n = Math.Min(Originals.Count, Copies.Count);
        for (int i = 0; i < n; i++)
        {
            var from = Originals[i];
            var to = Copies[i];
            if (!Exists(from) || !Exists(to)) continue;
            if (i < FollowShown.Count && FollowShown[i] && to.ActiveSelf != from.ActiveSelf) to.SetActive(from.ActiveSelf);
            var text = from.Get<UiText>();
            var copyText = to.Get<UiText>();
            if (Exists(text) && Exists(copyText) && !ReferenceEquals(copyText.Text, text.Text)) copyText.Text = text.Text;
            var image = from.Get<UiImage>();
            var copyImage = to.Get<UiImage>();
            if (Exists(image) && Exists(copyImage)) copyImage.FillAmount = image.FillAmount;
        }
    }
}

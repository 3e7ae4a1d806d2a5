using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Hud;

/// <summary>
/// On a fired missile: if it has not struck a target within 1.5 s, the miss picture shows on the HUD
/// (the object tagged "HitTex") and now and then the carrier says to steady up. A strike on any part
/// of an enemy jet or a ground or sea target counts as a hit.
/// </summary>
public sealed class HittexOn : Behaviour
{
    public const float JudgeAfter = 1.5f;
    /// <summary>The miss picture; the hit picture is carried for the scene.</summary>
    public Sprite? mis, hit;
    bool chk;

    protected override void OnFirstFrame() => CallLater(nameof(dis), JudgeAfter);

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.Object.Root.Tag;
        if (tag == Tags.EnemyJet || tag == Tags.Enemy) chk = true;
    }

    public void dis()
    {
        if (chk) return;
        var board = World.FindWithTag(Tags.HitTex);
        if (!Exists(board)) return;
        var image = board.Get<UiImage>();
        if (Exists(image))
        {
            image.Enabled = true;
            image.Sprite = mis;
        }
        if (World.Random.Range(0, 3) != 2) return;
        var voice = World.FindWithTag(Tags.Cva);
        var sounds = Exists(voice) ? voice.Get<CommandSounds>() : null;
        if (Exists(sounds)) sounds.CleaUpMindd();
    }

    protected override void OnCopied() => chk = false;
}

using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>Sets an animator's "multiplyer" speed whenever it is switched on.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class speedMultiplyer : Behaviour
#pragma warning restore CS8981
{
    public const string Multiplyer = "multiplyer";
    public float speed = 1f;
    public Animator? anim;

    protected override void OnEnable()
    {
        if (Exists(anim)) anim.SetFloat(Multiplyer, speed);
    }
}

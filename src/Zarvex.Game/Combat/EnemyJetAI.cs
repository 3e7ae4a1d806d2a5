using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>
/// The jinking of an enemy fighter carried along its flight path: every few seconds it picks one of
/// eight directions (left, right, up, down, the diagonals), slides that way inside a box of its
/// carrier's space while banking and pitching into it, and barrel-rolls when it reverses sideways.
/// It does not fire. Without its animator it logs that once and holds still.
/// </summary>
public sealed class EnemyJetAI : Behaviour
{
    const float Bank = 60f, Yaw = 20f, Pitch = 20f;
    const float SideSpeed = 50f, ClimbSpeed = 25f;
    /// <summary>How far inside the vertical limits a model that touched one is put back.</summary>
    const float EdgeMargin = 0.1f;
    const float RollResetDelay = 0.78f, FlaresDelay = 2.8f;

    /// <summary>Target local Euler angles (pitch, yaw, bank); start at the model's own.</summary>
    public Vector3 Erot;
    /// <summary>The current manoeuvre; at most one is set.</summary>
    public bool R, L, U, D, RD, RU, LD, LU;
    /// <summary>Vertical and sideways limits of the local position.</summary>
    public float UpperY = 20f, LowerY = -20f, UpperX = 40f, LowerX = -40f;
    /// <summary>The model's animator ("Multiroling", "MultirolingN").</summary>
    public Animator? jet;
    /// <summary>Interval of the decision timer, seconds.</summary>
    public float FixedTime = 3f;
    /// <summary>Longest random wait before a decision, seconds.</summary>
    public float RandomTime = 1f;
    /// <summary>The previous decision, 0 to 7.</summary>
    public int p;

    bool missingLogged;

    protected override void OnFirstFrame()
    {
        Erot = Object.LocalEulerAngles;
        if (!Exists(jet)) { MissingAnimator(); return; }
        CallRepeating(nameof(delay), 0f, FixedTime);
    }

    protected override void OnCopied()
    {
        jet = null;
        missingLogged = false;
        R = L = U = D = RD = RU = LD = LU = false;
    }

    void MissingAnimator()
    {
        if (missingLogged) return;
        missingLogged = true;
        Log.Warn($"{Object.Path}: the enemy jet has no animator to roll; it holds still");
    }

    /// <summary>Waits a random moment, then decides.</summary>
    public void delay() => CallLater(nameof(Decision), World.Random.Range(0f, MathF.Max(0f, RandomTime)));

    /// <summary>Picks the next manoeuvre; a reversal sideways plays a barrel roll.</summary>
    public void Decision() => Decide(World.Random.Range(0, 8));

    /// <summary>Takes manoeuvre <paramref name="d"/> (0 to 7): 0 LD, 1 R, 2 L, 3 U, 4 D, 5 RU, 6 RD, 7 LU.</summary>
    public void Decide(int d)
    {
        R = L = U = D = RD = RU = LD = LU = false;
        switch (d)
        {
            case 0: LD = true; break;
            case 1: R = true; break;
            case 2: L = true; break;
            case 3: U = true; break;
            case 4: D = true; break;
            case 5: RU = true; break;
            case 6: RD = true; break;
            case 7: LU = true; break;
        }
        if (Exists(jet))
        {
            if (GoesRight(d) && GoesLeft(p)) Roll(jet, AnimatorParameters.Multiroling);
            else if (GoesLeft(d) && GoesRight(p)) Roll(jet, AnimatorParameters.MultirolingN);
        }
        p = d;
    }

    static bool GoesRight(int d) => d == 1 || d == 5 || d == 6;
    static bool GoesLeft(int d) => d == 0 || d == 2 || d == 7;

    void Roll(Animator animator, string flag)
    {
        animator.SetBool(flag, true);
        if (animator.GetBool(flag)) CallLater(nameof(reset), RollResetDelay);
    }

    /// <summary>The roll is over: both flags down.</summary>
    public void reset()
    {
        if (Exists(jet))
        {
            jet.SetBool(AnimatorParameters.Multiroling, false);
            jet.SetBool(AnimatorParameters.MultirolingN, false);
        }
        CallLater(nameof(stopFlares), FlaresDelay);
    }

    /// <summary>Kept for the timer's sake; the enemy's flares are not drawn.</summary>
    public void stopFlares() { }

    protected override void OnFrame()
    {
        if (!Exists(jet)) { MissingAnimator(); return; }
        float t = Dt;
        if (L) Steer(t, Bank, -Yaw, null, -1, 0);
        else if (R) Steer(t, -Bank, Yaw, null, 1, 0);
        else if (U) Steer(t, null, null, -Pitch, 0, 1);
        else if (D) Steer(t, null, null, Pitch, 0, -1);
        else if (RU) Steer(t, -Bank, Yaw, -Pitch, 1, 1);
        else if (RD) Steer(t, -Bank, Yaw, Pitch, 1, -1);
        else if (LU) Steer(t, Bank, -Yaw, -Pitch, -1, 1);
        else if (LD) Steer(t, Bank, -Yaw, Pitch, -1, -1);

        var o = Object;
        o.LocalEulerAngles = Erot;
        var local = o.LocalPosition;
        if (local.X <= LowerX) local.X = LowerX;
        if (local.X >= UpperX) local.X = UpperX;
        local.Z = 0f;
        if (local.Y <= LowerY) local.Y = LowerY + EdgeMargin;
        else if (local.Y >= UpperY) local.Y = UpperY - EdgeMargin;
        o.LocalPosition = local;
    }

    void Steer(float t, float? bank, float? yaw, float? pitch, int side, int vertical)
    {
        if (bank is float z) Erot.Z = Maths.LerpAngle(Erot.Z, z, t);
        if (yaw is float y) Erot.Y = Maths.LerpAngle(Erot.Y, y, t);
        if (pitch is float x) Erot.X = Maths.LerpAngle(Erot.X, x, t);
        var o = Object;
        if (side != 0 && o.LocalPosition.X >= LowerX && o.LocalPosition.X <= UpperX)
        {
            float keepY = o.LocalPosition.Y;
            o.Translate(new Vector3(side * SideSpeed * t, 0, 0));
            var l = o.LocalPosition;
            o.LocalPosition = new Vector3(l.X, keepY, l.Z);
        }
        if (vertical != 0 && o.LocalPosition.Y >= LowerY && o.LocalPosition.Y <= UpperY)
        {
            float keepX = o.LocalPosition.X;
            o.Translate(new Vector3(0, vertical * ClimbSpeed * t, 0));
            var l = o.LocalPosition;
            o.LocalPosition = new Vector3(keepX, l.Y, l.Z);
        }
    }
}

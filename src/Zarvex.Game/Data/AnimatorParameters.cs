namespace Zarvex.Game.Data;

/// <summary>Animator parameters and animation clips the code drives, with their kind.</summary>
public static class AnimatorParameters
{
    /// <summary>bool: a jet model rolls to the right.</summary>
    public const string Multiroling = "Multiroling";
    /// <summary>bool: a jet model rolls to the left.</summary>
    public const string MultirolingN = "MultirolingN";
    /// <summary>int: the player's jet model's barrel roll (0, 1, 2, 3, 5, 6).</summary>
    public const string BarrelRole = "BarrelRole";
    /// <summary>trigger: missile dodge succeeded.</summary>
    public const string Dodge = "dodge";
    /// <summary>trigger: missile dodge failed.</summary>
    public const string DodgeFail = "dodgeFail";
    /// <summary>int: cockpit canopy (1 closes it).</summary>
    public const string CockpitDown = "CockpitDown";
    /// <summary>bool: the missile button blinks.</summary>
    public const string Blink = "blink";
    /// <summary>bool: the guided-missile button's filler.</summary>
    public const string Fill = "fill";
    /// <summary>float: speed animation.</summary>
    public const string Multiplyer = "multiplyer";
    /// <summary>trigger: a showcase jet enters.</summary>
    public const string Coming = "coming";
    /// <summary>trigger in the hangar menu; int (1..4) in the jet store: a showcase jet leaves.</summary>
    public const string Going = "going";
    /// <summary>int (1..4): a showcase jet's leaving variant.</summary>
    public const string Rand = "Rand";

    // Legacy animation clips of the landing-gear wheels.
    public const string FrontWheel = "FrontWheel";
    public const string LeftWheel = "LeftWheel";
    public const string Rightwheel = "Rightwheel";
}

using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>The mode-selection screen (VR or normal presentation). Its flags live for the whole run and are not saved.</summary>
public sealed class VR_nonVRSelector : Behaviour
{
    /// <summary>The split-screen VR presentation is in use.</summary>
    public static bool isVR_Control;
    /// <summary>The selection screen's first-visit analytics were already sent in this run.</summary>
    public static bool SelectionScreenBool;
}

namespace Zarvex.Game.Flight;

/// <summary>What a vertical swipe over the store asks of it.</summary>
public enum StoreSwipe
{
    /// <summary>Too short, or mainly sideways: nothing.</summary>
    None,
    SwipeUp,
    SwipeDown,
    DownwardSelectionBtn,
    UpwardSelectionBtn,
}

namespace Zarvex.Content;

/// <summary>
/// What every run needs at once and that depends on nothing but itself: the sound bank, the radio
/// voices and the airfield's and carrier's painted surfaces, started on other cores as the catalog is
/// made; and the menu and mission music, started once the host knows the run begins in a scene that
/// makes the music player (a run that begins in a mission plays none, and composes them only if it
/// comes to the menus). Each is made once per process by whichever thread asks first (the others wait
/// for it), and comes out the same on any thread, made ahead or not.
/// </summary>
internal static class MadeAhead
{
    static int started, music;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Task.Run(() => SoundBank.Shared);
        Task.Run(() => RadioClips.Shared);
        Task.Run(() => (Materials.Runway, Materials.RunwayEnd("36"), Materials.RunwayEnd("18"), Materials.CarrierDeck));
    }

    /// <summary>Both themes, made on other cores: the scene about to be built makes the music player.</summary>
    public static void Music()
    {
        if (Interlocked.Exchange(ref music, 1) != 0) return;
        Task.Run(() => MusicThemes.Menu);
        Task.Run(() => MusicThemes.Mission);
    }
}

namespace Zarvex.Content;

/// <summary>
/// What every run needs at once and that depends on nothing but itself: the music, the sound bank,
/// the radio voices and the airfield's and carrier's painted surfaces. Started on other cores as the
/// catalog is made, so the first scene does not wait for them one after the other; each is made once
/// per process by whichever thread asks first (the others wait for it), and comes out the same on
/// any thread.
/// </summary>
internal static class MadeAhead
{
    static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0) return;
        Task.Run(() => MusicThemes.Menu);
        Task.Run(() => MusicThemes.Mission);
        Task.Run(() => SoundBank.Shared);
        Task.Run(() => RadioClips.Shared);
        Task.Run(() => (Materials.Runway, Materials.RunwayEnd("36"), Materials.RunwayEnd("18"), Materials.CarrierDeck));
    }
}

/*
 * Checks the clips of the sound bank: their number, names, format and loudness, and how smoothly
 * two of them loop. The tests read one shared bank, and only the last builds a second to compare
 * with it.
 */
namespace Zarvex.Content.Tests;

public class SoundBankTests
{
    static readonly SoundBank bank = SoundBank.Shared;

    [Fact]
    public void Every_clip_is_short_clean_mono_audio()
    {
        Assert.Equal(12, bank.All.Count);
        // Names must be unique, since the loop test picks its clip with Single, which throws on a
        // duplicate.
        Assert.Equal(bank.All.Count, bank.All.Select(c => c.Name).Distinct().Count());
        Assert.Contains(bank.All, c => c.Name == "Missile Alert");
        foreach (var c in bank.All)
        {
            Assert.Equal(44100, c.SampleRate);
            Assert.Equal(1, c.Channels);
            Assert.InRange(c.Length, 0.03f, 3f);
            float peak = 0;
            foreach (var s in c.Samples) { Assert.True(float.IsFinite(s)); peak = MathF.Max(peak, MathF.Abs(s)); }
            Assert.InRange(peak, 0.3f, 1f);
        }
    }

    [Theory]
    [InlineData("JetEngine")]
    [InlineData("Missile Alert")]
    public void Loops_run_on_from_their_end_into_their_start(string name)
    {
        var s = bank.All.Single(c => c.Name == name).Samples;
        Assert.InRange(s.Length / 44100f, 0.2f, 2f);
        // The step across the seam is no bigger than the steps the sound takes anyway.
        double typical = 0;
        for (int i = 1; i < s.Length; i++) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        double seam = Math.Abs(s[0] - s[^1]);
        // The seam may be half the largest inner step plus 1e-4: a largest step of 0.1 allows
        // 0.0501.
        Assert.True(seam <= typical * 0.5 + 1e-4, $"{name}: a {seam:F4} step at the loop point (largest step {typical:F4})");
    }

    [Fact]
    public void The_same_seeds_make_the_same_sounds()
    {
        var again = new SoundBank();
        // Compares sample by sample with no tolerance, and by index, so the clips' order must
        // repeat too.
        for (int i = 0; i < bank.All.Count; i++) Assert.Equal(bank.All[i].Samples, again.All[i].Samples);
    }
}

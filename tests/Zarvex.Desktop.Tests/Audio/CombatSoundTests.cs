using System.Globalization;
using Zarvex.Content;
using Zarvex.Content.Effects;
using Zarvex.Content.Weapons;
using Zarvex.Desktop.Audio;
using Zarvex.Desktop.Host;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// The fight's sounds over the jet's engine as a player in the chase view hears them: the cannon,
/// a round striking an airframe, a target blowing up a kilometre off, the low-altitude beep and the
/// "PULL UP" beep each, and the soft cue of the flying area's edge,
/// stand out of the engine when they happen, and nothing clips.
/// </summary>
public class CombatSoundTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-combat-sound-").FullName;
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Shots_hits_blasts_and_the_warning_beep_are_heard_over_the_engine()
    {
        var world = new World();
        var ears = world.Create("Ears");
        ears.Add(new AudioListener());
        // The engine as the jet carries it, the chase camera a little behind.
        var jet = world.Create("Jet");
        jet.Position = new Vector3(0, 0, 15);
        jet.Add(new AudioSource(SoundBank.Shared.JetEngine, loop: true, playOnEnable: true) { SpatialBlend = 0.6f, MinDistance = 30f, Volume = 0.4f });
        // The gun plays its rounds on its own source, as the launcher does.
        var gun = world.Create("Gun", jet).Add(new AudioSource());
        var beep = jet.Add(new AudioSource(GameplayArt.LowHeightBeep, loop: true, playOnEnable: true) { Enabled = false });
        var pullUp = world.Create("PullUpWarning").Add(GameplayPanel.PullUpBeep());
        pullUp.Enabled = false;
        var edgeCue = world.Create("AreaEdgeWarning").Add(Zarvex.Content.Hud.AreaEdgeHud.Cue());
        edgeCue.Enabled = false;

        // Second by second: the cannon, a hit on a bandit 40 m ahead, a blast 1 km off, the two beeps, the edge's cue.
        var moments = new (double At, Action Start, string What)[]
        {
            (1, () => gun.PlayOneShot(WeaponSounds.CannonShot()), "cannon"),
            (2, () => world.Spawn(EffectTemplates.HitSparks, new Vector3(0, 0, 55), Quaternion.Identity), "hit"),
            (3, () => world.Spawn(EffectTemplates.BigExplosion, new Vector3(600, 0, 800), Quaternion.Identity), "explosion"),
            (4, () => beep.Enabled = true, "beep"),
            (5, () => { beep.Enabled = false; pullUp.Enabled = true; }, "pull-up beep"),
            (6, () => { pullUp.Enabled = false; edgeCue.Enabled = true; }, "edge cue"),
        };

        string file = Path.Combine(dir, "fight.wav");
        using (var capture = new AudioCapture(file, () => world.Clock.UnscaledDt))
        using (var sink = new SoundCaptureSink(capture))
        {
            var host = new GameHost(world, new IdleInputSource(1280, 720)) { Sink = sink, FixedDt = 1f / 60f, MaxFrames = 420 };
            int next = 0;
            while (true)
            {
                if (next < moments.Length && host.FramesRun == (long)(moments[next].At * 60)) moments[next++].Start();
                if (!host.RunFrame()) break;
            }
        }

        var wav = WavSound.Read(file);
        double bed = wav.MedianTenth(0.2, 0.9);
        Assert.InRange(bed, 0.02, 0.3);
        foreach (var (at, _, what) in moments)
        {
            double loudest = wav.LoudestTenth(at, at + 0.6);
            Assert.True(loudest > 1.3 * bed, string.Create(CultureInfo.InvariantCulture, $"{what}: {loudest:0.000} against the engine's {bed:0.000}"));
        }
        Assert.True(wav.ClippedShare() < 1e-4, string.Create(CultureInfo.InvariantCulture, $"{wav.ClippedShare():P3} of the samples clip"));
    }
}

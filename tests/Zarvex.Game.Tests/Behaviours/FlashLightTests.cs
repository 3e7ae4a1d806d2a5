using Zarvex.Game.Behaviours;

namespace Zarvex.Game.Tests.Behaviours;

public class FlashLightTests : GameTest
{
    [Fact]
    public void A_flash_dies_away_to_dark_and_shown_again_starts_from_its_first_brightness()
    {
        var blast = W.Create("blast");
        var light = blast.Add(new Light { Kind = LightKind.Point, Intensity = 2f, Range = 100f });
        blast.Add(new FlashLight { LightMult = 4f });

        Step(15);
        Assert.Equal(1f, light.Intensity, 2);
        Step(60);
        Assert.Equal(0f, light.Intensity);

        // A reused effect (hidden, then shown again at the next blast) flashes as brightly as the first time.
        blast.SetActive(false);
        blast.SetActive(true);
        Assert.Equal(2f, light.Intensity);
    }
}

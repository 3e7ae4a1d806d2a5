using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Flight;

/// <summary>A jet on a carrier's catapult: the shuttle fires at half throttle and puts the jet in the
/// air within its stroke, however the throttle moves after; short of half throttle it waits.</summary>
public class CatapultTests : GameTest
{
    [Theory]
    // throttle before, throttle after the first second -> launched
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 0f, true)]      // a fired shuttle runs to the end whatever the throttle does
    [InlineData(0.3f, 0.3f, false)]
    [InlineData(0f, 0f, false)]
    public void The_shuttle_fires_at_half_throttle_and_launches_within_its_stroke(float throttle, float later, bool launched)
    {
        var f = new JetFixture(W, airStart: false, sp: 0f, height: 20f);
        f.Jet.speedmax = 1000f;
        var catapult = f.Root.Add(new Catapult { Stroke = 200f });
        f.Throttle.Value = throttle;
        float startZ = f.Root.Position.Z;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            if (frame == 60) f.Throttle.Value = later;
            Step();
            if (!JetController.Landed) break;
        }
        Assert.Equal(launched, !JetController.Landed);
        Assert.Equal(launched, catapult.Fired);
        if (launched)
        {
            // Flying speed before the end of the stroke, and the jet still at deck height.
            Assert.True(f.Jet.sp > JetController.FlyingSpeed);
            Assert.InRange(f.Root.Position.Z - startZ, 100f, 200f);
            Assert.Equal(20f, f.Root.Position.Y, 1);
        }
        else Assert.True(f.Root.Position.Z - startZ < 50f, $"rolled {f.Root.Position.Z - startZ} m without the catapult");
    }
}

/*
 * Feeds fake keyboard, pad and pointer input through F to a fader that controls one stick object,
 * then reads the alpha and raycast blocking of the stick's UiGroup. The constructor's Step lets
 * the fader start before a test looks at the group. Each test then changes the input, steps 30
 * frames and checks the settled result.
 */
using Zarvex.Game.Hud;

namespace Zarvex.Game.Tests.Hud;

/// <summary>The touch controls fade while the keyboard or a pad flies and come back with the mouse.</summary>
public class TouchControlsFaderTests : GameTest
{
    readonly SceneObject stick;
    readonly TouchControlsFader fader;

    public TouchControlsFaderTests()
    {
        stick = W.Create("Stick");
        fader = W.Create("Fader").Add(new TouchControlsFader { Controls = [stick] });
        Step();
    }

    /// <summary>
    /// The test adds no UiGroup itself, so the group must exist once the constructor's Step has
    /// run.
    /// </summary>
    UiGroup Group => stick.Get<UiGroup>()!;

    [Theory]
    [InlineData("key")]
    [InlineData("pad stick")]
    [InlineData("pad button")]
    public void Flying_by_keys_or_pad_fades_them_and_the_next_mouse_move_brings_them_back(string device)
    {
        Assert.Equal(1f, Group.Alpha);
        switch (device)
        {
            case "key": F.SetKey(Key.W, true); break;
            case "pad stick": F.Gamepads[0].Name = "pad"; F.Gamepads[0].LeftX = 0.8f; break;
            default: F.Gamepads[0].Name = "pad"; F.Gamepads[0].Buttons = 1; break;
        }
        Step(30);
        Assert.False(fader.PointerInUse);
        Assert.Equal(0f, Group.Alpha);
        Assert.False(Group.BlocksRaycasts);

        // Letting go keeps them away; a still mouse does not bring them back.
        F.SetKey(Key.W, false);
        F.Gamepads[0] = default;
        Step(30);
        Assert.Equal(0f, Group.Alpha);

        // The pointer is shifted from its current place, since movement rather than position
        // counts as mouse use.
        F.Pointer += new Vector2(40, 0);
        Step(30);
        Assert.True(fader.PointerInUse);
        Assert.Equal(1f, Group.Alpha);
        Assert.True(Group.BlocksRaycasts);
    }

    [Fact]
    public void On_a_phone_they_stay()
    {
        W.Input.Platform = RuntimePlatform.Phone;
        F.SetKey(Key.W, true);
        Step(30);
        Assert.Equal(1f, Group.Alpha);
    }
}

using Zarvex.Game.Hud;

namespace Zarvex.Game.Tests.Hud;

/// <summary>A card steps out of sight while a warning holds its place, and the time aside is not taken from it.</summary>
public class GiveWayTests : GameTest
{
    [Fact]
    public void The_card_hides_while_a_warning_shows_and_stays_its_full_time_in_sight()
    {
        var warning = W.Create("Warning");
        warning.SetActive(false);
        var card = W.Create("Card");
        var group = card.Add(new UiGroup());
        card.Add(new GiveWay { To = [warning], Group = group, InSightFor = 2f });

        Step(60);                        // 1 s in sight
        Assert.Equal(1f, group.Alpha);
        warning.SetActive(true);
        Step(300);                       // 5 s aside: out of sight, still there
        Assert.Equal(0f, group.Alpha);
        Assert.True(card.ActiveSelf);
        warning.SetActive(false);
        Step(50);                        // back, with most of its second left
        Assert.Equal(1f, group.Alpha);
        Assert.True(card.ActiveSelf);
        Step(20);
        Assert.False(card.ActiveSelf);
    }
}

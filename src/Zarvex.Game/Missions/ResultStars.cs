using System.Globalization;
using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>
/// The stars and the health left on a completed mission's statistics panel, filled in each time the
/// panel shows (after the banner has rated the mission).
/// </summary>
public sealed class ResultStars : Behaviour
{
    /// <summary>Star k (from 0) is lit when the mission earned more than k stars.</summary>
    public UiImage?[] Stars = Array.Empty<UiImage?>();
    /// <summary>Shows the health bar's fill at the end, in whole percent.</summary>
    public UiText? HealthText;
    public Colour LitColour = new(1f, 0.75f, 0.2f);
    public Colour UnlitColour = new(1f, 1f, 1f, 0.18f);

    protected override void OnEnable()
    {
        var mission = GameController.instance;
        if (!Exists(mission)) return;
        for (int i = 0; i < Stars.Length; i++)
        {
            var star = Stars[i];
            if (Exists(star)) star.Colour = i < mission.StarsEarned ? LitColour : UnlitColour;
        }
        if (Exists(HealthText))
            HealthText.Text = ((int)(mission.HealthAtEnd * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}

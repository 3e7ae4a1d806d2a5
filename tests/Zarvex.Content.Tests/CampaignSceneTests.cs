using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Tests;

/// <summary>Each mission as it is built: what must die is what stands, flies or is still to come
/// from a spawner; its start, its briefing and its radio are its own.</summary>
public sealed class CampaignSceneTests
{
    [Theory]
    [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void A_mission_counts_every_target_and_starts_where_its_plan_says(int level)
    {
        Game.SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow(SceneNames.Mission(level));
        world.Step(1f / 60, new InputFrame());
        var mission = GameController.instance!;
        var plan = Campaign.Plan(level);
        Assert.Equal(level, mission.__CurrentLevel);
        Assert.Equal(plan.InAir, mission.InAirMission);

        int budget = 0;
        var spawners = new List<Spawner>();
        world.FindAll(spawners);
        foreach (var s in spawners) budget += s.Budget;
        int standing = world.FindAllWithTag(Tags.Enemy).Length + world.FindAllWithTag(Tags.EnemyJet).Length;
        Assert.Equal(standing + budget, mission.TotalEnemies);
        foreach (var target in world.FindAllWithTag(Tags.Enemy)) Assert.NotNull(target.Get<DamageManager>());

        var voice = world.FindWithTag(Tags.Cva)!.Get<CommandSounds>()!;
        Assert.NotNull(voice.TargtDestroyed);
        Assert.NotNull(voice.MissionAccomplished);
        Assert.NotNull(world.FindWithTag(Tags.Cva)!.Get<RadioScript>()!.Opening);
        var hud = mission.gameplayPanel!;
        Assert.Equal(MissionTexts.Briefing(level), hud.Find("Briefing")!.Get<TypeWriter>()!.message);
        var clock = hud.Find("MissionClock");
        Assert.Equal(plan.Clock > 0f, clock is not null);
        if (clock is not null) Assert.Equal(plan.Clock, clock.Get<Game.Missions.Timer>()!.gameTime);
    }
}

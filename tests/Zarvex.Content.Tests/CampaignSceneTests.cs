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

    /// <summary>Fighters that wait before they attack turn for the battle and circle over it: flying
    /// straight on, Level10's second fighter went 18 km out and Level4's third would have gone 40 km,
    /// far past the edge the player's jet is turned back at, and kept the player circling for them.</summary>
    [Theory]
    [InlineData(4, "Bandit Two")]
    [InlineData(4, "Bandit Three")]
    [InlineData(8, "Peak Fighter 1")]
    [InlineData(8, "Peak Fighter 2")]
    [InlineData(9, "Cover 2")]
    [InlineData(10, "Fleet Fighter 1")]
    [InlineData(10, "Fleet Fighter 2")]
    public void A_waiting_fighter_stays_over_the_battle_and_never_leaves_the_flying_area_before_it_attacks(int level, string name)
    {
        Game.SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        world.Scenes.LoadNow(SceneNames.Mission(level));
        world.Step(1f / 60, input);
        Game.Hud.ImpFunctions.instance!.CalliberateBtn();
        var fighter = world.FindByName(name)!;
        var pilot = fighter.Get<AIController>()!;
        var centre = pilot.CenterOfBattle!.Position;
        // The player's jet holds where it came in and outlasts whatever hits it, so the wait runs out.
        var jet = world.FindWithTag(Tags.Player)!;
        var entry = jet.Position;
        float start = System.Numerics.Vector3.Distance(fighter.Position, centre);

        // Until it takes the player on (its wait and the draw after it), it stays where the player can
        // fly and comes no farther from the battle than it started or its roam allows.
        float edge = 0f, stray = 0f;
        for (int frame = 0; frame < (pilot.TimeToLock + 10f) * 60 && !Component.Exists(pilot.Target); frame++)
        {
            jet.Position = entry;
            jet.Get<DamageManager>()!.HP = 100 * DamageManager.PlayerHP;
            world.Step(1f / 60, input);
            var at = fighter.Position;
            edge = MathF.Max(edge, MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)));
            stray = MathF.Max(stray, System.Numerics.Vector3.Distance(at, centre));
        }
        Assert.True(world.Clock.Now >= pilot.TimeToLock);
        Assert.InRange(edge, 0f, TestFlightScene.Boundary);
        Assert.InRange(stray, 0f, MathF.Max(start, pilot.FlyDistance));
        Game.SharedState.ResetToInitial();
    }

    [Fact]
    public void The_first_flight_holds_the_game_on_its_tutorial_until_the_throttle_key_and_never_again_once_seen()
    {
        Game.SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        world.Scenes.LoadNow(SceneNames.Level1);
        world.Step(1f / 60, input);
        Game.Hud.ImpFunctions.instance!.CalliberateBtn();
        for (int i = 0; i < 30; i++) world.Step(1f / 60, input);
        var help = world.FindFirst<GameplayHelp>()!;
        Assert.True(help.Frozen);
        Assert.Equal(0f, world.Clock.TimeScale);
        Assert.False(help.DoneButton!.ActiveSelf);
        input.SetKey(Key.E, true);
        world.Step(1f / 60, input);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.True(help.DoneButton.ActiveSelf);
        // Enter answers GOT IT, as its key plate says.
        Assert.Equal("Enter", help.DoneButton.Find("KeyCap/Key")!.Get<UiText>()!.Text);
        input.SetKey(Key.E, false);
        input.SetKey(Key.Enter, true);
        world.Step(1f / 60, input);
        input.SetKey(Key.Enter, false);
        Assert.False(help.gameHelpPanel!.ActiveSelf);
        Assert.True(world.Prefs.HasKey(SavedKeys.HelpDelivered));

        // Seen once, it stays away.
        world.Scenes.LoadNow(SceneNames.Level1);
        world.Step(1f / 60, input);
        Game.Hud.ImpFunctions.instance!.CalliberateBtn();
        for (int i = 0; i < 30; i++) world.Step(1f / 60, input);
        Assert.Null(world.FindFirst<GameplayHelp>());
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Theory]
    [InlineData(1, Game.Hud.TakeOffCue.HintText)]
    [InlineData(5, Game.Hud.TakeOffCue.HintText)]
    [InlineData(6, Game.Hud.TakeOffCue.CatapultHintText)]
    public void The_first_flights_hint_tells_how_this_start_leaves_the_ground(int level, string words)
    {
        Game.SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow(SceneNames.Mission(level));
        world.Step(1f / 60, new InputFrame());
        var cue = GameController.instance!.gameplayPanel!.Get<Game.Hud.TakeOffCue>()!;
        Assert.Equal(words, cue.Hint!.Find("Text")!.Get<UiText>()!.Text);
    }

    [Fact]
    public void A_jet_flown_into_the_canyon_wall_with_its_gear_up_never_flies_on_inside_the_rock()
    {
        Game.SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 5);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        world.Scenes.LoadNow(SceneNames.Mission(5));
        world.Step(1f / 60, input);
        Game.Hud.ImpFunctions.instance!.CalliberateBtn();
        world.Step(1f / 60, input);

        // Level over the canyon's floor, at half the rim's height, square to the wall.
        var jet = world.FindWithTag(Tags.Player)!;
        var flight = jet.Get<Game.Flight.JetController>()!;
        var floor = Campaign.Canyon.At(0.35f, 0f);
        jet.Position = new System.Numerics.Vector3(floor.X, Campaign.Canyon.Rim / 2f, floor.Y);
        flight.rot = new System.Numerics.Vector3(0f, Campaign.Canyon.HeadingAt(0.35f) + 90f, 0f);
        jet.LocalEulerAngles = flight.rot;
        flight.sp = 700f;
        Game.Flight.JetController.Landed = false;
        flight.AllowToControlJet = true;
        world.Step(1f / 60, input);
        flight.LandingMechanism();

        var ground = world.FindByName("Terrain")!.Get<TerrainCollider>()!.Field!;
        float deepest = 0f;
        for (int i = 0; i < 300 && Component.Exists(jet); i++)
        {
            world.Step(1f / 60, input);
            if (Component.Exists(jet)) deepest = MathF.Max(deepest, ground.HeightAt(jet.Position.X, jet.Position.Z) - jet.Position.Y);
        }
        // It struck the wall (or went down), and was never buried deeper than its own body.
        Assert.True(!Component.Exists(jet) || jet.Get<DamageManager>()!.HP < DamageManager.PlayerHP);
        Assert.InRange(deepest, 0f, 4f);
        Game.SharedState.ResetToInitial();
    }

    [Fact]
    public void The_canyon_runs_task_names_as_many_guns_as_stand_in_the_canyon()
    {
        Game.SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow(SceneNames.Mission(5));
        world.Step(1f / 60, new InputFrame());
        int guns = 0;
        foreach (var target in world.FindAllWithTag(Tags.Enemy))
            if (target.Name.StartsWith("Canyon Gun ", StringComparison.Ordinal)) guns++;
        Assert.Equal(5, guns);
        Assert.Contains($"Destroy the {guns} canyon guns, the radar on the rim and the depot.", MissionTexts.Table()[MissionTexts.TaskTerm(5)]);
        Game.SharedState.ResetToInitial();
    }
}

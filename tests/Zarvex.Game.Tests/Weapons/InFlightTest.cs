using Zarvex.Game.Hud;
using Zarvex.Content;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>
/// A mission ("Level1" or "Level2") with the real mission panels and in-flight HUD, a mission
/// controller, the in-flight buttons and a jet tagged "Player" that carries a flight controller, hit
/// points, a fire router, a fuel gauge and a model animator with the dodge triggers. The jet's own
/// behaviours are switched off: their fields are the state the test sets, nothing moves them.
/// </summary>
public abstract class InFlightTest : GameTest
{
    static InFlightTest? building;

    /// <summary>What the next mission built gets.</summary>
    protected float Height = 500f, Speed = 700f;
    protected bool Controllable = true;
    protected int HitPoints = ImpFunctions.FullHealth;
    protected int JetModels;

    /// <summary>The mission panels' screen canvas.</summary>
    protected Canvas MissionCanvas = null!;
    protected ImpFunctions Imp = null!;
    protected JetController Jet = null!;
    protected DamageManager Damage = null!;
    protected Animator Model = null!;
    protected SceneObject[] Models = [];

    protected InFlightTest() : base(Catalog())
    {
        building = this;
        W.Prefs.SetString(SavedKeys.SoundOn, SavedKeys.True);
    }

    static SceneCatalog Catalog() => new SceneCatalog()
        .Add(SceneNames.Level1, w => building!.BuildMission(w))
        .Add(SceneNames.Mission(2), w => building!.BuildMission(w))
        .Add(SceneNames.ZarvexMainMenu, w => w.Create("Menu"));

    protected static GameController C => GameController.instance!;

    void BuildMission(World w)
    {
        var mission = w.Create("Mission");
        mission.Add(new AudioSource());
        var controller = mission.Add(new GameController { TotalEnemies = 3 });

        var jet = w.Create("Jet");
        jet.Tag = Tags.Player;
        jet.LocalPosition = new Vector3(0, Height, 0);
        Models = new SceneObject[JetModels];
        for (int i = 0; i < JetModels; i++) Models[i] = w.Create("Model" + i, jet);
        Model = jet.Add(new Animator { Graph = new AnimatorGraph("jet").Trigger(AnimatorParameters.Dodge).Trigger(AnimatorParameters.DodgeFail) });
        Jet = jet.Add(new JetController { Enabled = false, speedmax = 1000, UpperY = 2000, sp = Speed, AllowToControlJet = Controllable, F16 = Model });
        Damage = jet.Add(new DamageManager { Enabled = false, HP = HitPoints });
        jet.Add(new JetFireScript());
        w.Create("Base").Tag = Tags.Cva;

        jet.Add(new FuelDecreaser { Enabled = false });

        Imp = w.Create("InFlight").Add(new ImpFunctions { AllJets = Models });
        MissionCanvas = MissionPanels.Build(w, controller, Imp);
        GameplayPanel.Build(w, controller, Imp, Jet);
    }

    /// <summary>A button of the HUD, by its path under the gameplay panel.</summary>
    protected UiButton HudButton(string path) => Imp.gamePlayPanel!.Find(path)?.Get<UiButton>() ?? throw new Xunit.Sdk.XunitException($"no button {path}");
    protected UiButton ReadyButton => Imp.calliberatePanel!.Find("Card/ReadyButton")!.Get<UiButton>()!;
    protected UiButton RocketButton => HudButton("TouchButtons/RocketButton");
    protected UiButton FlaresButton => HudButton("TouchButtons/FlaresButton");
    protected UiButton BrakeButton => HudButton("TouchButtons/BrakeButton");
    protected UiButton GearButton => HudButton("TouchButtons/GearButton");
    protected UiButton ViewButton => HudButton("TouchButtons/ViewButton");
    protected UiButton VideoButton => HudButton("WatchVideoButton");
    protected UiButton DodgeButton => Imp.dodge!.Get<UiButton>()!;
    /// <summary>The video offer's watch button.</summary>
    protected UiButton WatchVideoButton => C.RewardedVideoPanel!.Find("Card/WatchButton")!.Get<UiButton>()!;
    protected UiImage FuelGauge => Jet.Object.Get<FuelDecreaser>()!.fuelImage!;

    /// <summary>Loads the mission and runs its first frame.</summary>
    protected void Start(string scene = "Level2")
    {
        W.Scenes.LoadNow(scene);
        Step();
    }

    /// <summary>Starts the mission and presses the calibration prompt's button.</summary>
    protected void StartCalibrated(string scene = "Level2")
    {
        Start(scene);
        Click(ReadyButton.Object);
    }

    protected void Press(SceneObject target)
    {
        var rect = target.Get<UiRect>()!;
        F.Pointer = MissionCanvas.CanvasToScreenPoint(Vector2.Transform(rect.Rect.Center, rect.ToCanvas));
        F.Mouse0 = true;
        Step();
    }

    protected void Release()
    {
        F.Mouse0 = false;
        Step();
    }

    protected void Click(SceneObject target)
    {
        Press(target);
        Release();
    }

    /// <summary>One frame with the key down, then one with it up.</summary>
    protected void Tap(Key key)
    {
        F.SetKey(key, true);
        Step();
        F.SetKey(key, false);
        Step();
    }

    /// <summary>Runs frames of 0.25 s until <paramref name="seconds"/> of scaled time have passed.</summary>
    protected void RunFor(float seconds)
    {
        double end = W.Clock.Now + seconds;
        for (int i = 0; i < 100000 && W.Clock.Now < end - 1e-4f; i++) W.Step(0.25f, F);
    }

    protected static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;
}

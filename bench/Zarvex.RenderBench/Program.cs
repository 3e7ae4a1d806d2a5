using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;
using Zarvex.Engine;
using Zarvex.RenderBench;

// The game's own executable with two extra scenes for measuring and checking the renderer:
//   dotnet run --project bench/Zarvex.RenderBench -c Release -- --headless --frames 600 --scene RenderStress --record /tmp/stress.txt
//   dotnet run --project bench/Zarvex.RenderBench -c Release -- --timedemo /tmp/stress.txt --width 1024 --height 768
var catalog = Zarvex.Content.GameCatalog.Create();
catalog.Add("RenderCheck", BenchScenes.Check);
catalog.Add("RenderStress", BenchScenes.Stress);
catalog.Add("RenderEyes", BenchScenes.Eyes);
catalog.Add("RenderHud", HudScenes.Hud);
catalog.Add("RenderEyeHud", HudScenes.EyeHud);
catalog.Add("RenderParticles", HudScenes.Particles);
catalog.Add("RenderAds", HudScenes.Ads);
catalog.Add("RenderSound", HudScenes.Sound);
catalog.Add("RenderMissionHud", HudScenes.MissionHud);
catalog.Add("IslandRunway", IslandScenes.Runway);
catalog.Add("IslandLow", IslandScenes.Low);
catalog.Add("IslandHigh", IslandScenes.High);
catalog.Add("IslandSea", IslandScenes.Sea);
var options = CommandLine.Parse(args, out var error);
if (options is null) { Console.Error.WriteLine($"zarvex: {error}"); return CommandLine.UsageExitCode; }
return Launcher.Run(options, catalog, Zarvex.Content.GameCatalog.FirstScene, Console.Out, Console.Error);

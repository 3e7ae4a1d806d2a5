/*
 * Builds the sandbox scene without a window, prints build times and mesh statistics, and saves one
 * rendered picture. After the options are read, the scene is built twice for timing, and only the
 * first world is used from then on. That world is stepped one frame, then the camera, control
 * surfaces and landing gear are posed directly, and the rasteriser draws the result. The posing
 * has to follow the step, because nothing runs afterwards that could move the parts again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Preview;

// Usage: Preview out.png [--eye x,y,z --at x,y,z] [--fov deg] [--size WxH] [--deflect] [--gear t]
// Builds the Sandbox scene, then draws the main camera's view (or the given eye) to a PNG.
if (args.Contains("--timing")) { Timing.Run(); return; }
var culture = CultureInfo.InvariantCulture;
string outPath = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "preview.png";
Vector3? eyeAt = null, lookAt = null;
float? fov = null;
int w = 1280, h = 720;
bool deflect = false;
// Negative means the option was not given, since 0 is a valid gear time.
float gear = -1;
for (int i = 0; i < args.Length; i++)
{
    // Options with a value advance i themselves, so the value is not read as an option in turn.
    Vector3 V(string s) { var p = s.Split(','); return new Vector3(float.Parse(p[0], culture), float.Parse(p[1], culture), float.Parse(p[2], culture)); }
    switch (args[i])
    {
        case "--eye": eyeAt = V(args[++i]); break;
        case "--at": lookAt = V(args[++i]); break;
        case "--fov": fov = float.Parse(args[++i], culture); break;
        case "--size": { var p = args[++i].Split('x'); w = int.Parse(p[0], culture); h = int.Parse(p[1], culture); break; }
        case "--deflect": deflect = true; break;
        case "--gear": gear = float.Parse(args[++i], culture); break;
    }
}

var sw = Stopwatch.StartNew();
var bank = SoundBank.Shared;
double soundMs = sw.Elapsed.TotalMilliseconds;
sw.Restart();
var world = new World(GameCatalog.Create());
world.Scenes.LoadNow("Sandbox");
double firstMs = sw.Elapsed.TotalMilliseconds;
sw.Restart();
// A second build in the same process shows the cost without one-time work such as JIT compilation.
var again = new World(GameCatalog.Create());
again.Scenes.LoadNow("Sandbox");
double secondMs = sw.Elapsed.TotalMilliseconds;
Console.WriteLine($"sounds {soundMs:F0} ms ({bank.All.Count} clips, {bank.All.Sum(c => c.Length):F2} s of audio); sandbox build {firstMs:F0} ms first, {secondMs:F0} ms again");

int tris = 0, objects = 0, maxVerts = 0;
foreach (var r in world.AllRenderers) { tris += r.Mesh!.TriangleCount; objects++; maxVerts = Math.Max(maxVerts, r.Mesh.Vertices.Length); }
Console.WriteLine($"{objects} renderers, {tris} triangles in the scene, largest mesh {maxVerts} vertices");
foreach (var g in world.AllRenderers.GroupBy(r => r.Object.Root.Name))
    Console.WriteLine($"  {g.Key,-18} {g.Count(),4} renderers {g.Sum(r => r.Mesh!.TriangleCount),7} triangles");

world.Step(1f / 60f, new InputFrame { ScreenWidth = w, ScreenHeight = h });
var cam = world.MainCamera!;
// The look-at point counts only together with an eye; without one the scene's camera keeps its
// pose.
if (eyeAt is { } e) { cam.Object.Position = e; cam.Object.LookAt(lookAt ?? Vector3.Zero); }
if (fov is { } f) cam.FieldOfView = f;

var jet = world.FindWithTag("Player")!;
if (deflect)
{
    void Set(string path, Vector3 euler)
    {
        var o = jet.Find(path)!;
        var r = o.LocalEulerAngles;
        // X is replaced and Z kept; a Y of 0 means "leave the part's own Y", which preserves its
        // mounting angle.
        o.LocalEulerAngles = euler with { Y = euler.Y == 0 ? r.Y : euler.Y, Z = r.Z };
    }
    // Full right roll and nose down: right aileron up, left down, elevators trailing edge down, rudders right.
    Set("Model/stablizers", new Vector3(25, 0, 0));
    Set("Model/stablizers1", new Vector3(25, 0, 0));
    Set("Model/LeftAlliron", new Vector3(30, 0, 0));
    Set("Model/RightAlliron", new Vector3(-30, 0, 0));
    foreach (var name in new[] { "Radr", "Radr2" })
    {
        // The rudders may hang under either side fin or a single one, so each place is tried in
        // turn.
        var o = jet.Find("Model/FinL/" + name) ?? jet.Find("Model/FinR/" + name) ?? jet.Find("Model/Fin/" + name)!;
        o.LocalEulerAngles = new Vector3(0, -30, 0);
    }
}
if (gear >= 0)
{
    foreach (var clip in JetModel.WheelClips())
    {
        var o = jet.Find("Model/LandGear/" + clip.Part)!;
        var k = clip.Keys;
        // Finds the key at or before the gear time. With keys at 0, 2 and 5 s and a time of 3, j
        // stops at 1 and t is 1/3; past the last key both ends are that key, and t is 0.
        int j = 0;
        while (j + 1 < k.Length && k[j + 1].Time < gear) j++;
        var a = k[j]; var b = k[Math.Min(j + 1, k.Length - 1)];
        float t = b.Time > a.Time ? Math.Clamp((gear - a.Time) / (b.Time - a.Time), 0, 1) : 0;
        o.LocalEulerAngles = Vector3.Lerp(a.LocalEuler, b.LocalEuler, t);
    }
}

sw.Restart();
var raster = new Raster(w, h);
raster.Render(world, cam);
Png.Write(outPath, w, h, raster.ToRgb());
Console.WriteLine($"drew {raster.Drawn} of {raster.Triangles} triangles in {sw.Elapsed.TotalMilliseconds:F0} ms -> {outPath}");

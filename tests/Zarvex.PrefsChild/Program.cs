using System.Diagnostics;
using Zarvex.Engine;

// Usage: Zarvex.PrefsChild <folder> [generation] [save]
// Writes an int and a string per step and prints "ack N" once both writes have returned; prints
// "ready" after the first 200 steps and goes on writing until it is killed (or 30 s have passed),
// so the kill lands in the middle of the writing. The values carry the generation (0 unless given),
// so a test that runs the child again and again can tell this run's writes from the last one's.
// With "save" it calls Save after every step, which folds the journal into a new snapshot every
// few hundred writes: the kill then often lands inside that rebuild.
if (args.Length < 1) { Console.Error.WriteLine("usage: Zarvex.PrefsChild <folder> [generation] [save]"); return 2; }
int generation = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
bool save = args.Length > 2 && args[2] == "save";
var store = FilePreferenceStore.Open(args[0]);
if (store is not FilePreferenceStore) { Console.WriteLine("no-file-store"); return 3; }
var clock = Stopwatch.StartNew();
for (int i = 0; clock.Elapsed.TotalSeconds < 30; i++)
{
    store.SetInt("k" + i, generation * 1_000_000 + i);
    store.SetString("s" + i, "line\tbreak\n" + generation + "/" + i);
    if (save) store.Save();
    Console.WriteLine("ack " + i);
    if (i == 199) Console.WriteLine("ready");
}
return 0;

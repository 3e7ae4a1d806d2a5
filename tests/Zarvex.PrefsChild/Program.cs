using System.Diagnostics;
using Zarvex.Engine;

// Usage: Zarvex.PrefsChild <folder>
// Writes an int and a string per step and prints "ack N" once both writes have returned; prints
// "ready" after the first 200 steps and goes on writing until it is killed (or 30 s have passed),
// so the kill lands in the middle of the writing. It never calls Save.
if (args.Length < 1) { Console.Error.WriteLine("usage: Zarvex.PrefsChild <folder>"); return 2; }
var store = FilePreferenceStore.Open(args[0]);
if (store is not FilePreferenceStore) { Console.WriteLine("no-file-store"); return 3; }
var clock = Stopwatch.StartNew();
for (int i = 0; clock.Elapsed.TotalSeconds < 30; i++)
{
    store.SetInt("k" + i, i);
    store.SetString("s" + i, "line\tbreak\n" + i);
    Console.WriteLine("ack " + i);
    if (i == 199) Console.WriteLine("ready");
}
return 0;

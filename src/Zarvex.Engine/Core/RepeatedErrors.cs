using System.Globalization;

namespace Zarvex.Engine;

/// <summary>
/// Keeps a behaviour that throws every frame from flooding the log (a megabyte a minute): the first
/// <see cref="InFull"/> exceptions from one place (the callback, its object, the exception's type and
/// where it was thrown) are logged whole, the rest only counted, and the count is logged once a
/// minute while they go on.
/// </summary>
public sealed class RepeatedErrors
{
    /// <summary>Exceptions from one place logged with their stack before only counting starts.</summary>
    public const int InFull = 3;
    /// <summary>Seconds between two count lines for one place.</summary>
    public const double CountEverySeconds = 60;

    sealed class Place
    {
        public int Seen, Unlogged;
        public double LastLine;
        public string Summary = "";
    }

    readonly Dictionary<string, Place> places = new(StringComparer.Ordinal);
    readonly Func<double> now;

    /// <param name="secondsNow">A clock in seconds (real time by default: the log is for people, not the game).</param>
    public RepeatedErrors(Func<double>? secondsNow = null)
    {
        now = secondsNow ?? (() => Environment.TickCount64 / 1000.0);
    }

    /// <summary>Logs <paramref name="e"/>, thrown in <paramref name="where"/>, in full or as a count.</summary>
    public void Report(string where, Exception e)
    {
        var key = string.Concat(where, "|", e.GetType().FullName, "|", ThrowSite(e));
        if (!places.TryGetValue(key, out var p)) places[key] = p = new Place { Summary = $"{where}: {e.GetType().Name}" };
        p.Seen++;
        double t = now();
        if (p.Seen <= InFull)
        {
            string more = p.Seen == InFull ? $" (more of these from here are counted once a minute)" : "";
            Log.Error($"{where}: {e.GetType().Name}: {e.Message}{more}\n{e.StackTrace}");
            p.LastLine = t;
            return;
        }
        p.Unlogged++;
        if (t - p.LastLine >= CountEverySeconds) WriteCount(p, t);
    }

    /// <summary>Logs the counts not yet logged (at quit).</summary>
    public void Flush()
    {
        double t = now();
        foreach (var p in places.Values) if (p.Unlogged > 0) WriteCount(p, t);
    }

    static void WriteCount(Place p, double t)
    {
        Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"{p.Summary}: {p.Unlogged} more the same since the last line ({p.Seen} in all)"));
        p.Unlogged = 0;
        p.LastLine = t;
    }

    static string ThrowSite(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int nl = trace.IndexOf('\n');
        return nl < 0 ? trace : trace[..nl];
    }
}

namespace Zarvex.Engine;

/// <summary>
/// Calls a control's handler list. The handlers are copied to a scratch list first, so a handler may
/// add or remove handlers (its own included) while the list runs; a handler that throws is logged
/// with the object's path and the others still run.
/// </summary>
internal static class UiHandlers
{
    static readonly List<Action> plain = new(16);
    static readonly List<Action<float>> floats = new(8);
    static readonly List<Action<bool>> bools = new(8);

    public static void Raise(List<Action> list, Component source, string what)
    {
        int n = list.Count;
        if (n == 0) return;
        int start = plain.Count;
        plain.AddRange(list);
        for (int i = start; i < start + n; i++)
        {
            try { plain[i](); }
            catch (Exception e) { Report(source, what, e); }
        }
        plain.RemoveRange(start, n);
    }

    public static void Raise(List<Action<float>> list, float value, Component source, string what)
    {
        int n = list.Count;
        if (n == 0) return;
        int start = floats.Count;
        floats.AddRange(list);
        for (int i = start; i < start + n; i++)
        {
            try { floats[i](value); }
            catch (Exception e) { Report(source, what, e); }
        }
        floats.RemoveRange(start, n);
    }

    public static void Raise(List<Action<bool>> list, bool value, Component source, string what)
    {
        int n = list.Count;
        if (n == 0) return;
        int start = bools.Count;
        bools.AddRange(list);
        for (int i = start; i < start + n; i++)
        {
            try { bools[i](value); }
            catch (Exception e) { Report(source, what, e); }
        }
        bools.RemoveRange(start, n);
    }

    static void Report(Component source, string what, Exception e)
    {
        var w = source.owner?.World;
        if (w is not null) w.Report(source, what, e);
        else Log.Error($"{what} of {source}: {e.Message}");
    }
}

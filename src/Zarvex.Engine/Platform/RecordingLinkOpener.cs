namespace Zarvex.Engine;

/// <summary>Headless runs and tests: remembers the addresses it was allowed to open and opens nothing.</summary>
public sealed class RecordingLinkOpener : LinkOpener
{
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    protected override bool Launch(string address)
    {
        opened.Add(address);
        return true;
    }
}

using System.Globalization;
using System.Text;
using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>
/// Writes a replay as the game runs: the header at once, then one line per frame; a line the same
/// as the one before it is folded into a repeat count (<c>x120</c>) instead of being written again.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    readonly TextWriter writer;
    readonly bool ownsWriter;
    readonly ReplayHeader header;
    StringBuilder pending = new(256), line = new(256);
    int pendingCount;

    public ReplayWriter(TextWriter writer, ReplayHeader header, bool ownsWriter = false)
    {
        this.writer = writer;
        this.header = header;
        this.ownsWriter = ownsWriter;
        header.Write(writer);
    }

    public static ReplayWriter Create(string path, ReplayHeader header)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new ReplayWriter(new StreamWriter(path, false, new UTF8Encoding(false)), header, ownsWriter: true);
    }

    /// <summary>Adds a frame: the time step handed to the world and the input it saw.</summary>
    public void Write(float dt, InputFrame frame)
    {
        line.Clear();
        if (dt != header.Dt) line.Append(CultureInfo.InvariantCulture, $"{dt}");
        ReplayLine.AppendFields(line, frame, header);
        if (line.Length == 0) line.Append("idle");
        else if (line[0] == ' ') line.Remove(0, 1);
        if (pendingCount > 0 && line.Equals(pending)) { pendingCount++; return; }
        Flush();
        (pending, line) = (line, pending);
        pendingCount = 1;
    }

    void Flush()
    {
        if (pendingCount == 0) return;
        writer.Write(pending);
        if (pendingCount > 1) writer.Write(string.Create(CultureInfo.InvariantCulture, $" x{pendingCount}"));
        writer.WriteLine();
        pendingCount = 0;
    }

    public void Dispose()
    {
        Flush();
        writer.Flush();
        if (ownsWriter) writer.Dispose();
    }
}

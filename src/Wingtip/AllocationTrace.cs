using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;
using Wingtip.Engine.Logging;

namespace Wingtip;

/// <summary>
/// The --alloc-trace switch: listens to the runtime's allocation ticks (one event about every 100 KB
/// allocated, naming the type that crossed the mark) and logs which types the game allocates, in
/// sampled kilobytes, every so many seconds and at the end. Small steady allocations need a long run
/// to show up; the frame statistics give the exact bytes a frame.
/// </summary>
public sealed class AllocationTrace : EventListener
{
    const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, (long bytes, int ticks)> byType = new(StringComparer.Ordinal);
    readonly Lock gate = new();
    readonly Timer timer;
    long totalBytes;

    /// <summary>Starts listening; logs a summary every given number of seconds.</summary>
    public AllocationTrace(int reportSeconds = 30)
    {
        var period = TimeSpan.FromSeconds(Math.Max(1, reportSeconds));
        timer = new Timer(_ => Report("so far"), null, period, period);
    }

    /// <inheritdoc/>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    /// <inheritdoc/>
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null || e.PayloadNames == null) return;
        string type = "?";
        long amount = 0;
        for (int i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName": type = e.Payload[i] as string ?? "?"; break;
                case "AllocationAmount64": amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture); break;
                case "AllocationAmount" when amount == 0: amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture); break;
            }
        }
        lock (gate)
        {
            byType.TryGetValue(type, out var v);
            byType[type] = (v.bytes + amount, v.ticks + 1);
            totalBytes += amount;
        }
    }

    /// <summary>Logs the sampled kilobytes by type, largest first.</summary>
    public void Report(string when)
    {
        var sb = new StringBuilder();
        lock (gate)
        {
            var rows = byType.ToList();
            rows.Sort((a, b) => b.Value.bytes.CompareTo(a.Value.bytes));
            sb.Append(CultureInfo.InvariantCulture, $"allocation trace ({when}): {totalBytes / 1024} KB sampled");
            foreach (var (type, (bytes, ticks)) in rows.Take(15))
                sb.Append(CultureInfo.InvariantCulture, $"\n  {bytes / 1024,9} KB  {ticks,5} ticks  {type}");
        }
        Log.Info(sb.ToString());
    }

    /// <inheritdoc/>
    public override void Dispose()
    {
        timer.Dispose();
        Report("at the end");
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}

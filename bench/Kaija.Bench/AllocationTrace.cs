using System.Diagnostics.Tracing;

namespace Kaija.Bench;

/// <summary>
/// Samples what the process allocates through the runtime's allocation ticks (one event about every 100 KB,
/// naming the type of the object that crossed the mark), so a long run shows which types the heap goes to.
/// </summary>
internal sealed class AllocationTrace : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, long> _bytesByType = [];
    private readonly Lock _gate = new();
    private bool _recording;

    public void Start()
    {
        lock (_gate)
        {
            _recording = true;
        }
    }

    public void Stop()
    {
        lock (_gate)
        {
            _recording = false;
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload is null)
        {
            return;
        }

        var type = e.PayloadNames?.IndexOf("TypeName") is { } t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames?.IndexOf("AllocationAmount64") is { } a and >= 0 ? Convert.ToInt64(e.Payload[a], System.Globalization.CultureInfo.InvariantCulture) : 100_000L;
        lock (_gate)
        {
            if (_recording)
            {
                _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
            }
        }
    }

    public void Print(int top = 30)
    {
        lock (_gate)
        {
            Console.WriteLine("sampled allocations by type (bytes, about 100 KB a sample):");
            foreach (var (type, bytes) in _bytesByType.OrderByDescending(p => p.Value).Take(top))
            {
                Console.WriteLine($"  {bytes,12:N0}  {type}");
            }
        }
    }
}

using System.Diagnostics;

namespace Kaija.Desktop;

/// <summary>
/// Per-frame timings of a measured run (--frames): the simulation step, the 3D scene, the interface and the whole
/// frame, kept in arrays sized up front and summarised as medians at the end, where one slow frame cannot skew them.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] _step = new double[Math.Max(1, capacity)];
    private readonly double[] _scene = new double[Math.Max(1, capacity)];
    private readonly double[] _ui = new double[Math.Max(1, capacity)];
    private readonly double[] _frame = new double[Math.Max(1, capacity)];
    private int _count;
    private long _frameStart = -1;

    public void Record(long stepTicks, long sceneTicks, long uiTicks)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameStart >= 0 && _count < _frame.Length)
        {
            _step[_count] = Milliseconds(stepTicks);
            _scene[_count] = Milliseconds(sceneTicks);
            _ui[_count] = Milliseconds(uiTicks);
            _frame[_count] = Milliseconds(now - _frameStart);
            _count++;
        }

        _frameStart = now;
    }

    public string Summary() =>
        $"median ms per frame {Median(_frame):0.0} (simulation {Median(_step):0.0}, scene {Median(_scene):0.0}, interface {Median(_ui):0.0}) over {_count} frames";

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private double Median(double[] values)
    {
        if (_count == 0)
        {
            return 0;
        }

        Array.Sort(values, 0, _count);
        return values[_count / 2];
    }
}

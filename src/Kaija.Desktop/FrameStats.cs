using System.Diagnostics;

namespace Kaija.Desktop;

/// <summary>
/// Per-frame figures of a measured run (--frames): the simulation step, the 3D scene, the interface, the present and
/// the whole frame, with the bytes the drawing allocated and the draws and triangles sent, kept in arrays sized up
/// front and summarised as medians and 95th percentiles at the end, where one slow frame cannot skew them. The bytes
/// are given over all the recorded frames (the menus and the match's start among them) and over the match's steady
/// frames alone: past its first second, before the frame that ends it, as the headless report counts them; the
/// frame's time is given over those frames too, since a fast machine spends many of a short run's frames on the menus.
/// </summary>
internal sealed class FrameStats(int capacity)
{
    private readonly double[] _step = new double[Math.Max(1, capacity)];
    private readonly double[] _scene = new double[Math.Max(1, capacity)];
    private readonly double[] _ui = new double[Math.Max(1, capacity)];
    private readonly double[] _present = new double[Math.Max(1, capacity)];
    private readonly double[] _frame = new double[Math.Max(1, capacity)];
    private readonly double[] _draws = new double[Math.Max(1, capacity)];
    private readonly double[] _triangles = new double[Math.Max(1, capacity)];
    private readonly double[] _steadyFrame = new double[Math.Max(1, capacity)];
    private int _count;
    private long _frameStart = -1;
    private long _drawingBytes;
    private long _maxDrawingBytes;
    private int _allocatingFrames;
    private long _stepBytes;
    private int _steadyFrames;
    private long _steadyStepBytes;
    private long _steadyDrawingBytes;
    private int _steadyAllocatingFrames;

    /// <summary>Bytes the drawing (scene and interface) allocated over the recorded frames.</summary>
    public long DrawingBytes => _drawingBytes;

    public int Count => _count;

    /// <summary>From the process's start to the first frame shown.</summary>
    public double BootMilliseconds { get; set; }

    /// <summary>
    /// Records one frame; called right after its present, so the frame time runs present to present.
    /// <paramref name="stepBytes"/> is what the frame's steps allocated, the built-in player's driving among it;
    /// <paramref name="steadyStepBytes"/> is what the engine's steps alone allocated in a steady frame of a match, as
    /// the report counts it, and below 0 in any other frame.
    /// </summary>
    public void Record(long stepTicks, long sceneTicks, long uiTicks, long presentTicks, long stepBytes, long drawingBytes, int draws, int triangles, long steadyStepBytes)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frameStart >= 0 && _count < _frame.Length)
        {
            _step[_count] = Milliseconds(stepTicks);
            _scene[_count] = Milliseconds(sceneTicks);
            _ui[_count] = Milliseconds(uiTicks);
            _present[_count] = Milliseconds(presentTicks);
            _frame[_count] = Milliseconds(now - _frameStart);
            _draws[_count] = draws;
            _triangles[_count] = triangles;
            _drawingBytes += drawingBytes;
            _stepBytes += stepBytes;
            _maxDrawingBytes = Math.Max(_maxDrawingBytes, drawingBytes);
            _allocatingFrames += drawingBytes > 0 ? 1 : 0;
            if (steadyStepBytes >= 0)
            {
                _steadyFrame[_steadyFrames] = _frame[_count];
                _steadyFrames++;
                _steadyStepBytes += steadyStepBytes;
                _steadyDrawingBytes += drawingBytes;
                _steadyAllocatingFrames += steadyStepBytes + drawingBytes > 0 ? 1 : 0;
            }

            _count++;
        }

        _frameStart = now;
    }

    /// <summary>One line a benchmark can read: every figure as name=value.</summary>
    public string Summary() =>
        $"frame median={Percentile(_frame, 0.5):0.00} p95={Percentile(_frame, 0.95):0.00} ms; " +
        $"simulation={Percentile(_step, 0.5):0.00} scene={Percentile(_scene, 0.5):0.00} interface={Percentile(_ui, 0.5):0.00} present={Percentile(_present, 0.5):0.00} ms (medians); " +
        $"draws={Percentile(_draws, 0.5):0} triangles={Percentile(_triangles, 0.5):0} (medians); " +
        $"drawing allocated={(_count == 0 ? 0 : _drawingBytes / _count)} B per frame mean, most={_maxDrawingBytes} B, in allocating={_allocatingFrames} frames; " +
        $"the step allocated stepBytes={(_count == 0 ? 0 : _stepBytes / _count)} B per frame mean; " +
        $"the match's steady frames steadyFrames={_steadyFrames} took matchMedian={Percentile(_steadyFrame, _steadyFrames, 0.5):0.00} " +
        $"matchP95={Percentile(_steadyFrame, _steadyFrames, 0.95):0.00} ms and allocated steadyStep={Mean(_steadyStepBytes, _steadyFrames):0.0} " +
        $"steadyDrawing={Mean(_steadyDrawingBytes, _steadyFrames):0.0} B per frame mean, in steadyAllocating={_steadyAllocatingFrames} frames; " +
        $"boot={BootMilliseconds:0} ms; frames={_count}";

    private static double Mean(long bytes, int frames) => frames == 0 ? 0 : (double)bytes / frames;

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private double Percentile(double[] values, double fraction) => Percentile(values, _count, fraction);

    private static double Percentile(double[] values, int count, double fraction)
    {
        if (count == 0)
        {
            return 0;
        }

        Array.Sort(values, 0, count);
        return values[Math.Min(count - 1, (int)(count * fraction))];
    }
}

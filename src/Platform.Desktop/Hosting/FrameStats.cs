namespace Platform.Desktop.Hosting;

/// <summary>How long frames took: the work of a frame (update, draw, swap) apart from the wait for the next one.</summary>
public sealed class FrameStats
{
    public int Frames { get; private set; }
    public double TotalWorkSeconds { get; private set; }
    public double MaxWorkSeconds { get; private set; }

    /// <summary>Frames after the first few, whose loading and rasterising would hide the steady cost.</summary>
    public int SteadyFrames { get; private set; }
    public double SteadyWorkSeconds { get; private set; }

    public const int WarmUpFrames = 3;

    public void Add(double workSeconds)
    {
        Frames++;
        TotalWorkSeconds += workSeconds;
        MaxWorkSeconds = Math.Max(MaxWorkSeconds, workSeconds);
        if (Frames <= WarmUpFrames) return;
        SteadyFrames++;
        SteadyWorkSeconds += workSeconds;
    }

    public double MeanSteadyMilliseconds => SteadyFrames == 0 ? 0 : SteadyWorkSeconds * 1000 / SteadyFrames;

    public override string ToString() => SteadyFrames == 0
        ? $"{Frames} frames; slowest frame {MaxWorkSeconds * 1000:F1} ms"
        : $"{Frames} frames; steady frame work {MeanSteadyMilliseconds:F2} ms on average; slowest frame {MaxWorkSeconds * 1000:F1} ms";
}

namespace Kaija.Desktop;

/// <summary>Everything the command line can set.</summary>
internal sealed record DesktopOptions
{
    public int Seed { get; init; }

    public int? Map { get; init; }

    public string DataDir { get; init; } = "";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>No frame cap: frames follow one another as fast as they are drawn.</summary>
    public bool Uncapped { get; init; }

    public bool Mute { get; init; }

    /// <summary>The graphics quality for this run; none keeps the stored one.</summary>
    public Kaija.Platform.Services.GraphicsQuality? Graphics { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>A monkey presses the controls of every screen at random besides the built-in player's play.</summary>
    public bool Monkey { get; init; }

    public bool Headless { get; init; }

    public int Matches { get; init; } = 1;

    /// <summary>The window closes after this many matches have reached their results; 0 plays on until it is closed.</summary>
    public int QuitAfterMatches { get; init; }

    public string? Report { get; init; }

    /// <summary>The WAV file the game's mixed sound is written to; none records nothing.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>The host presses Esc at this frame (for a picture of the pause screen); 0 never.</summary>
    public int PauseAt { get; init; }

    /// <summary>The game takes exactly one step a frame, so the frames of a seeded run are the same in every run.</summary>
    public bool StepEachFrame { get; init; }

    /// <summary>No 3D scene is drawn, only the sky's colour under the interface: what the rest of the frame costs.</summary>
    public bool NoScene { get; init; }
}

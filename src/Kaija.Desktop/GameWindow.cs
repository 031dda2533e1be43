using System.Diagnostics;
using Kaija.Content;
using Kaija.Desktop.Audio;
using Kaija.Desktop.Input;
using Kaija.Desktop.Rendering;
using Kaija.Desktop.UI;
using Kaija.Flow;
using Kaija.Headless;
using Kaija.Platform;
using Kaija.Platform.Audio;
using Kaija.Platform.Services;
using Kaija.Platform.Storage;
using Kaija.Platform.UI;
using Raylib_cs;

namespace Kaija.Desktop;

/// <summary>
/// The window and its frame loop: input, the engine steps the frame's time calls for, the 3D scene between the last
/// two steps, the interface, show. The game steps on the same fixed clock as the headless runner (1/60 s a step,
/// as many steps a frame as the real time asks for), with the built-in player's controls written before each
/// step, so a seed with <c>--autoplay</c> replays a match in the window exactly as it does headless.
/// </summary>
internal static class GameWindow
{
    private const int FramesPerSecond = 60;
    private const int WarmUpFrames = 30;

    // How long the built-in player lingers on each screen around the matches, so a watcher sees it.
    private const float AutoplayDwellSeconds = 2f;

    // Long stalls (a dragged window, a debugger) must not turn into a burst of steps: the game slows down instead.
    private const float MaxFrameTime = 0.1f;

    private const float StepTime = HeadlessRunner.FrameTime;

    /// <summary>Plays in the window until it is closed, the game quits, --frames are shown or <paramref name="stop"/> is cancelled.</summary>
    public static int Run(DesktopOptions options, ILog log, CancellationToken stop)
    {
        // Without a display the window library fails inside its own start and takes the process down with it.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("no display found (neither DISPLAY nor WAYLAND_DISPLAY is set): play on a desktop, under xvfb-run -a, or with --headless.");
            return 1;
        }

        // The save, the game's content and the font search need no window: they are made on workers while it opens,
        // which is most of the wait for the first frame.
        var folder = DataFolder.Resolve(options.DataDir.Length > 0 ? options.DataDir : null);
        // The monkey presses every control, the store page's among them: it opens nothing on the desktop.
        IBrowser browser = options.Monkey ? new NoBrowser() : new XdgBrowser(log);
        // The maps and models start on workers at once, and the engine is made while the save opens.
        Kaija.GameApp.Prepare();
        var making = Task.Run(() => new Engine(options.Seed, log: log));
        var preparing = Task.Run(() =>
        {
            var opened = StoreOpener.Open(folder, log);
            // The play log is kept beside a save this game holds; a game whose save is in use by another keeps none.
            var logFolder = opened.Outcome == StoreOutcome.InUse ? null : folder;
            return (Opening: opened, Launch: Kaija.GameApp.Launch(
                making.GetAwaiter().GetResult(),
                new Kaija.GameLaunchOptions(
                    options.Seed, options.Map, AdCards: true, DataFolder: logFolder, Browser: browser, FirstLanguage: SystemLanguage.OfProcess()),
                log,
                opened.Store));
        });
        // ASCII and Cyrillic, plus every code point of the game's own texts (the rivals' nicknames among them).
        var fontAtlases = Task.Run(() => FontChain.Prepare(GameTexts.All, Path.Combine(folder, FontPlanCache.FileName), log));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Kaija");
        if (!Raylib.IsWindowReady())
        {
            log.Error("could not open a window (no display? run under xvfb-run -a).");
            var (failedOpening, failedLaunch) = preparing.GetAwaiter().GetResult();
            failedLaunch.Engine.Dispose();
            (failedOpening.Store as IDisposable)?.Dispose();
            return 1;
        }

        // The fonts' textures and the shaders need the window but not the game: they are made while the workers are
        // still building it.
        var atlases = fontAtlases.GetAwaiter().GetResult();
        var fonts = FontChain.Load(atlases, log);
        // Made with the window open, so it can ask what renders it.
        var display = new RaylibDisplay();
        var raster = new EarlyRaster(SceneScale.IsSoftware(display.Renderer));
        var renderer = new SceneRenderer(raster);
        var (opening, launch) = preparing.GetAwaiter().GetResult();
        // Here, with the workers done, nothing else is reading a relative path while the folder changes.
        RaylibCaptures.Disable(log);

        // Esc pauses the game rather than closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Uncapped, frames follow one another as fast as the machine draws them, which is what a measurement wants.
        Raylib.SetTargetFPS(options.Uncapped ? 0 : FramesPerSecond);
        var exitCode = 0;
        // Declared before the engine, so that it is closed after the disposed engine has stopped its voices.
        using var audio = RaylibAudioDevice.Open(log);
        using var buttons = X11Buttons.Open();
        using var engine = launch.Engine;
        var data = launch.Data;
        SaveMessages.Tell(opening, log, data.Notices);
        engine.Time.TargetFrameRate = FramesPerSecond;
        using var recorder = options.RecordAudio is { } wav ? AudioRecorder.Create(wav, audio, engine.Time) : null;
        engine.Audio.UseDevice(recorder ?? audio);
        // The stored settings are in force already; the window takes the fullscreen and quality wishes, the flags hold
        // for this run.
        data.Display.UseDevice(display);
        data.Haptics.UseDevice(new RaylibRumble());
        if (options.Fullscreen)
        {
            data.Display.SetFullscreen(true);
        }

        if (options.Mute)
        {
            engine.Audio.Muted = true;
        }

        if (options.Graphics is { } quality)
        {
            data.Display.SetQuality(quality);
        }

        var pilot = options.Autoplay ? new AutoPilot(engine, data) : null;
        var loop = options.Autoplay ? new LoopPilot(engine, AutoplayDwellSeconds, new ShopPilot(engine, data)) : null;
        var monkey = options.Monkey ? new MonkeyPilot(engine, data, pilot!, loop!, options.Seed) : null;
        var run = options.Report is null ? null : new RunReport { Seed = options.Seed };
        var reportFile = options.Report is null ? null : new ReportFile(options.Report);
        // Watches every match, reported or not: its steady frames are those the frame figures single out.
        var match = new MatchRecorder(engine, data);
        using (fonts)
        using (renderer)
        using (var sceneTarget = new SceneTarget(raster))
        {
            FontNotices.Post(fonts, data.Notices);
            using var ui = new UiRenderer(fonts);
            engine.Ui.Glyphs = fonts;
            var blend = new StepBlend();
            // The drawing's room for a level is made as it loads, not in its first frames.
            void MakeRoom()
            {
                // The looks the quality draws are the ones sent to the GPU ahead.
                renderer.SimplerMeshes = display.SimplerMeshes;
                renderer.MakeRoom(engine.Rendering, engine.Particles);
                blend.MakeRoom(engine.Rendering);
            }

            MakeRoom();
            engine.Scenes.Loaded += _ =>
            {
                MakeRoom();
                fonts.MakeOutlineRoom();
            };
            // Real time not yet stepped, always less than a step.
            var unstepped = 0f;
            var frame = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var stats = new FrameStats(options.Frames - WarmUpFrames);
            var quit = false;
            // The monkey's presses of Quit are part of its play: the window stays until it is closed.
            data.AppExit.Requested += () => quit = monkey is null;
            while (!quit && !Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
            {
                frame++;
                if (frame == WarmUpFrames + 1)
                {
                    // Start-up (shader compile, first uploads) is not what a frame costs.
                    clock.Restart();
                }
                var lastFrame = options.Frames > 0 && frame >= options.Frames;
                engine.Rendering.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                engine.Ui.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                // The window's devices are read every frame; their presses wait in the input's queue for the next step.
                // The built-in player holds the gamepad: the real one is left alone, so it cannot cut in.
                RaylibInput.Poll(engine.Input, buttons, gamepad: pilot is null);
                if (frame == options.PauseAt)
                {
                    engine.Input.SetKey(Kaija.Platform.Input.Key.Escape, true);
                }

                unstepped += options.StepEachFrame ? StepTime : MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
                var steps = (int)(unstepped / StepTime);
                unstepped -= steps * StepTime;
                string? pendingScreenshot = null;
                // A frame is one of a match's steady frames when every step it ran was (and, with none run, the last).
                var steady = steps > 0 || match.SteadyStep;
                var stepBytes = GC.GetAllocatedBytesForCurrentThread();
                // The engine's steps alone, as the report counts them (the built-in player's driving left out).
                var engineBytes = 0L;
                var start = Stopwatch.GetTimestamp();
                for (var i = 0; i < steps && !quit; i++)
                {
                    // Each press is seen by exactly one step: the step's end takes it off the input.
                    pendingScreenshot ??= HandleWindowKeys(engine.Input, data.GameSettings);
                    if (monkey is not null)
                    {
                        monkey.Drive(engine.Input);
                    }
                    else
                    {
                        pilot?.Drive(engine.Input);
                        loop?.Drive(engine.Input);
                    }
                    if (i == steps - 1)
                    {
                        blend.Remember(engine.Rendering);
                    }

                    var stepBefore = GC.GetAllocatedBytesForCurrentThread();
                    engine.Step(StepTime);
                    var stepAllocated = GC.GetAllocatedBytesForCurrentThread() - stepBefore;
                    engineBytes += stepAllocated;
                    match.AfterStep(stepAllocated);
                    steady &= match.SteadyStep;
                    if (match.Finished)
                    {
                        var played = match.Report();
                        if (run is not null)
                        {
                            run.Matches.Add(played);
                            // On disk as each match ends, so a window that dies keeps the matches it played.
                            reportFile!.Write(run, log);
                            quit = options.QuitAfterMatches > 0 && run.Matches.Count >= options.QuitAfterMatches;
                        }

                        match = new MatchRecorder(engine, data);
                    }
                }

                var stepped = Stopwatch.GetTimestamp();
                stepBytes = GC.GetAllocatedBytesForCurrentThread() - stepBytes;
                blend.Amount = unstepped / StepTime;

                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                if (options.NoScene)
                {
                    Raylib.ClearBackground(ToRaylib(engine.Rendering.SkyColor));
                }
                else
                {
                    sceneTarget.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), display.SceneScale);
                    Raylib.ClearBackground(ToRaylib(engine.Rendering.SkyColor));
                    blend.BlendCamera(engine.Rendering);
                    renderer.ParticleShare = display.ParticleShare;
                    renderer.SimplerMeshes = display.SimplerMeshes;
                    renderer.Draw(engine.Rendering, engine.Particles, blend);
                    blend.RestoreCamera();
                    sceneTarget.End(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                }
                var drawn = Stopwatch.GetTimestamp();

                ui.Draw(engine);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var interfaced = Stopwatch.GetTimestamp();
                if (steady)
                {
                    // In a window a frame is its steps and its drawing: the report counts both.
                    match.AfterDrawing(allocated);
                }

                if (lastFrame && options.Screenshot is { } path && !SaveScreenshot(path, log))
                {
                    exitCode = 1;
                }

                if (pendingScreenshot is not null)
                {
                    var saved = SaveScreenshot(pendingScreenshot, log);
                    data.Notices.Post((saved ? GameTexts.NoticeScreenshot : GameTexts.NoticeScreenshotFailed).With(pendingScreenshot),
                        saved ? NoticeKind.Info : NoticeKind.Warning);
                }

                // The present: the swap, where a software renderer finishes the frame's rasterising, and the cap's wait.
                RaylibCaptures.EndDrawing();
                if (frame == 1)
                {
                    stats.BootMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    // Made or checked again while the menu shows.
                    Kaija.GameApp.PrepareSounds();
                    // After the first frame, so the window shows no later for it; topped up as each level loads.
                    fonts.MakeOutlineRoom();
                    FontChain.Recheck(atlases, log);
                }

                if (frame > WarmUpFrames)
                {
                    stats.Record(stepped - start, drawn - stepped, interfaced - drawn, Stopwatch.GetTimestamp() - interfaced, stepBytes, allocated, renderer.DrawCalls, renderer.Triangles, steady ? engineBytes : -1);
                }

                if (lastFrame)
                {
                    var scene = $"{renderer.Drawn} renderers drawn in {renderer.DrawCalls} draws ({renderer.Triangles} triangles), {renderer.Culled} culled, {renderer.Particles} particles, {renderer.GpuMeshes} meshes on the GPU";
                    if (frame > WarmUpFrames)
                    {
                        log.Info($"{frame} frames, {clock.Elapsed.TotalMilliseconds / (frame - WarmUpFrames):0.0} ms per frame after warm-up, {scene}");
                        log.Info(stats.Summary());
                    }
                    else
                    {
                        // The first frames warm up and are not timed: there is no figure to give.
                        log.Info($"{frame} frames, too few to time (the first {WarmUpFrames} warm up), {scene}");
                    }
                    break;
                }
            }
        }

        Raylib.CloseWindow();
        (opening.Store as IDisposable)?.Dispose();
        if (run is not null)
        {
            // A match cut off by the window closing is reported as far as it got.
            if (match.Started)
            {
                run.Matches.Add(match.Report());
            }

            // A signal cut the run short; a window closed or quit ends it as it should.
            run.Finished = !stop.IsCancellationRequested;
            if (!reportFile!.Write(run, log))
            {
                exitCode = 1;
            }
        }

        if (recorder?.Error is { } error)
        {
            log.Error($"The sound recording {options.RecordAudio} was cut short: {error}");
            exitCode = 1;
        }
        else if (recorder is not null && stop.IsCancellationRequested)
        {
            // The file is finished as the recorder closes below, whole.
            var seconds = (double)recorder.SampleCount / AudioRecorder.SampleRate;
            log.Warn($"The sound recording {options.RecordAudio} was cut short with the run: it holds the first {seconds:0.0} s, as a whole WAV file.");
        }

        return exitCode;
    }

    /// <summary>
    /// Handles the window's own keys, read from the game's input so that a tap between two frames counts too;
    /// gives the path of a screenshot to take at the end of this frame.
    /// </summary>
    private static string? HandleWindowKeys(Kaija.Platform.Input.InputState input, Kaija.Flow.GameSettings settings)
    {
        // The same setting as the settings screen's, so it is kept too.
        if (input.KeyPressed(Kaija.Platform.Input.Key.F11))
        {
            settings.SetFullscreen(!settings.Fullscreen);
        }

        return input.KeyPressed(Kaija.Platform.Input.Key.F12) ? Screenshots.NextPicturePath(DateTime.Now) : null;
    }

    private static bool SaveScreenshot(string path, ILog log)
    {
        if (Screenshots.Save(path, out var error))
        {
            log.Info($"screenshot saved to {path}");
            return true;
        }

        log.Error(error!);
        return false;
    }

    private static Color ToRaylib(Kaija.Platform.Rendering.Color c) =>
        new(MeshCache.ToByte(c.R), MeshCache.ToByte(c.G), MeshCache.ToByte(c.B), (byte)255);
}

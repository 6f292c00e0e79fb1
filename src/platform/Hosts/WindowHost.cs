using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolvern.Platform.Hosts;

using Tolvern.Platform.Audio;
using Tolvern.Platform.Core;
using Tolvern.Platform.Input;
using Tolvern.Platform.Logging;
using Tolvern.Platform.Rendering;
using Tolvern.Platform.Scene;
using Tolvern.Platform.Storage;
using Tolvern.Platform.Timing;
using Tolvern.Platform.UI;

/// <summary>
/// Runs the game in a resizable desktop window: a portrait 9:16 game view letterboxed inside it,
/// the mouse acting as one finger, the keyboard fed to the game, sound on, frames at the display's
/// rate, the first gamepad's buttons fed as keys of their own, the window's focus reported as it
/// changes. Desktop keys: Alt+Enter or F11 toggle full screen, F12 saves a screenshot to the
/// pictures folder, M mutes and unmutes. Full screen and the window's place are kept in the desktop
/// settings: the window opens as it was left, and the game may ask for full screen through
/// <see cref="UserSettings.Fullscreen"/>. Closing the window ends the run cleanly.
/// </summary>
public sealed unsafe class WindowHost
{
    const string title = "Tolvern";
    const int minimisedSleepMs = 100;

    readonly Action drawFrame;
    readonly Action<SceneRenderer.Part> onScenePartDrawn;
    readonly Stopwatch clock = Stopwatch.StartNew();
    delegate* unmanaged<void> glFinish;
    bool pointerDown;
    bool focused = true;
    Vector2 lastPointer = new(float.NaN);
    bool quitRequested;
    string? pendingScreenshot;
    bool playerScreenshot;
    string? rayCaptureFolder;
    bool borderless;
    WindowPlace? place;

    /// <summary>A host for these options on a fresh world (see <see cref="EngineWorld.ContinueFrom"/>); nothing opens until <see cref="Run"/>.</summary>
    public WindowHost(HostOptions? options = null)
        : this(options, EngineWorld.ContinueFrom(EngineWorld.Existing))
    {
    }

    /// <summary>A host for these options on <paramref name="world"/>, as its maker configured it; nothing opens until <see cref="Run"/>.</summary>
    public WindowHost(HostOptions? options, EngineWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Options = options ?? new HostOptions();
        World = world;
        drawFrame = DrawFrame;
        onScenePartDrawn = OnScenePartDrawn;
    }

    /// <summary>The engine world this host runs.</summary>
    public EngineWorld World { get; }

    /// <summary>What the host was started with.</summary>
    public HostOptions Options { get; }

    /// <summary>The letterboxed game view inside the window, in window pixels.</summary>
    public GameView View { get; private set; }

    /// <summary>The host that is running, if any.</summary>
    /// <remarks>Process-wide: the window library drives one window per process.</remarks>
    public static WindowHost? Current { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Why the last <see cref="Run"/> ended with a status other than 0, or null; the executable prints it.</summary>
    public string? Failure { get; private set; }

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Saves the game view as PNG at the end of the current frame's drawing.</summary>
    public void SaveScreenshot(string path) => pendingScreenshot = path;

    /// <summary>Opens the window, loads the start scene and runs frames until the window closes or the frame limit is reached; returns the exit status.</summary>
    public int Run()
    {
        World.MakeCurrent();
        Failure = null;
        // Before the window opens, so a bad start scene does not flash an empty window.
        if (!Scenes.IsRegistered(Options.StartScene))
            return Fail($"scene {Options.StartScene} is not part of this build: no scene is registered at that build index");
        // raylib goes on after its window system failed to start and crashes inside InitWindow, so
        // the one failure we can see coming, no display at all, is caught before it.
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && !HasDisplay())
            return Fail("there is no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set); --headless runs without one");
        Current = this;
        if (Options.DataDir != null) DataPaths.SetDataFolder(Options.DataDir);
        GameRandom.SetSeed(Options.Seed);
        DeviceClock.UseSystemClock();
        UserSettings.Load();
        Console.CancelKeyPress += OnCancelKey;
        try
        {
            if (!OpenWindow()) return Fail("the window could not be opened (is there a display?)");
            AudioDevice.TryInitialize();
            AudioDevice.Muted = UserSettings.Muted;
            UpdateView();
            Engine.LoadSceneNow(Options.StartScene);
            AutoplayHooks.StartIfAsked();
            Engine.MarkPhases = FrameStats.PhasesEnabled;
            Engine.StagedLoads = true;
            Loop();
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= OnCancelKey;
            Close();
            Current = null;
        }
    }

    static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    int Fail(string reason)
    {
        Failure = reason;
        DebugLog.Error(reason);
        return 1;
    }

    void OnCancelKey(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        quitRequested = true;
    }

    bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(DebugLog.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // raylib answers F12 with a capture of its own, written to the working folder of the moment
        // the window opened; open it from a scratch folder of ours and tidy that folder after F12.
        rayCaptureFolder = Path.Combine(Path.GetTempPath(), $"tolvern-captures-{Environment.ProcessId}");
        try { Directory.CreateDirectory(rayCaptureFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { rayCaptureFolder = null; }
        place = UserSettings.Window;

        // Multisampling is chosen when the context is made, before the renderer can be asked who it
        // is: without an order either way, the window first opens hidden and plain, and only a GPU
        // has it made again with samples.
        bool choose = Options.Multisampling && !Options.MultisamplingForced;
        bool samples = Options.Multisampling && Options.MultisamplingForced;
        if (!InitWindow(samples, hidden: choose)) return false;
        Renderer = GlString(0x1F01);
        if (choose)
        {
            if (Rendering.Multisampling.Choose(allowed: true, forced: false, Renderer))
            {
                Raylib.CloseWindow();
                samples = true;
                if (!InitWindow(samples, hidden: false)) return false;
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }
        Multisampled = samples;
        DebugLog.Info($"drawing with {Renderer ?? "an unknown renderer"}, {(samples ? "4x multisampled" : "without multisampling")}");
        SetWindowIcon();

        Raylib.SetWindowMinSize(180, 320);
        // Escape belongs to the game, not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (place != null && OnSomeMonitor(place)) Raylib.SetWindowPosition(place.X, place.Y);
        if (Options.Fullscreen) UserSettings.Fullscreen = true;
        FollowFullscreenSetting();
        SceneRenderer.Initialize();
        glFinish = LoadGlFinish();
        return true;
    }

    /// <summary>Gives the window the game's icon; the window system copies the pixels.</summary>
    void SetWindowIcon()
    {
        if (Options.WindowIcon is not { } paint) return;
        var picture = paint();
        var rgba = new byte[picture.Width * picture.Height * 4];
        for (int i = 0, p = 0; i < picture.Pixels.Length; i++)
        {
            var c = picture.Pixels[i];
            rgba[p++] = ToByte(c.R);
            rgba[p++] = ToByte(c.G);
            rgba[p++] = ToByte(c.B);
            rgba[p++] = ToByte(c.A);
        }
        fixed (byte* data = rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    bool InitWindow(bool multisampled, bool hidden)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (Options.VSync) flags |= ConfigFlags.VSyncHint;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        var (width, height) = OpeningSize(Options, place);
        string cwd = Environment.CurrentDirectory;
        try
        {
            if (rayCaptureFolder != null) Environment.CurrentDirectory = rayCaptureFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { rayCaptureFolder = null; }
        try { Raylib.InitWindow(width, height, title); }
        finally { Environment.CurrentDirectory = cwd; }
        return Raylib.IsWindowReady();
    }

    /// <summary>The GL renderer's name (GL_RENDERER), for example "llvmpipe (LLVM 19.1.7, 256 bits)"; null before the window opens.</summary>
    public string? Renderer { get; private set; }

    /// <summary>Whether the window draws 4× multisampled (see <see cref="Rendering.Multisampling"/>).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>The window's size at start: the one asked for on the command line, else the one it was left at, else the default.</summary>
    internal static (int Width, int Height) OpeningSize(HostOptions options, WindowPlace? left)
    {
        int width = options.ScreenWidth, height = options.ScreenHeight;
        if (!options.SizeGiven && left != null) (width, height) = (left.Width, left.Height);
        return (Math.Max(90, width), Math.Max(160, height));
    }

    void Loop()
    {
        long previousStart = clock.ElapsedTicks;
        while (!quitRequested && !FrameFeed.StopRequested)
        {
            if (Raylib.WindowShouldClose()) break;
            long start = clock.ElapsedTicks;
            float delta = (float)((start - previousStart) / (double)Stopwatch.Frequency);
            previousStart = start;

            if (Raylib.IsWindowMinimized())
            {
                // Nothing to show: keep the game going at a low rate and spare the CPU.
                Raylib.PollInputEvents();
                Engine.RunFrame(FrameFeed.Next(delta));
                FramesRun++;
                if (Options.MaxFrames is int limit && FramesRun >= limit) break;
                Thread.Sleep(minimisedSleepMs);
                continue;
            }

            if (HoldForLoad(start))
            {
                // The held frames are no part of the game's time: the next frame runs as if it followed the last one.
                previousStart += clock.ElapsedTicks - start;
                continue;
            }

            FrameStats.BeginFrame();
            long loopStart = Stopwatch.GetTimestamp();
            UpdateView();
            ReadInput();
            HandleDesktopKeys();
            AutoplayHooks.Tick();

            // A replay watched faster runs its extra frames unseen before the one it shows.
            for (int extra = FrameFeed.FramesPerPicture - 1; extra > 0 && !FrameFeed.StopRequested; extra--)
            {
                Engine.RunFrame(FrameFeed.Next(delta));
                FramesRun++;
            }
            Raylib.BeginDrawing();
            long beforeFrame = Stopwatch.GetTimestamp();
            Engine.RunFrame(FrameFeed.Next(delta), drawFrame);
            FramesRun++;
            Rlgl.DrawRenderBatchActive();
            long beforeWait = Stopwatch.GetTimestamp();
            if (FrameStats.Enabled && glFinish != null) glFinish();
            if (FrameStats.PhasesEnabled) AddFramePhases(loopStart, beforeFrame, beforeWait);
            FrameStats.EndFrame();

            bool lastFrame = Options.MaxFrames is int max && FramesRun >= max;
            if (lastFrame && Options.ScreenshotPath != null) Capture(Options.ScreenshotPath);
            bool rayCapture = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (pendingScreenshot != null)
            {
                if (Capture(pendingScreenshot) is { } saved && playerScreenshot) DesktopEvents.ReportScreenshot(saved);
                pendingScreenshot = null;
                playerScreenshot = false;
            }
            long beforeSwap = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (FrameStats.PhasesEnabled) FrameStats.AddSwap(Stopwatch.GetElapsedTime(beforeSwap).TotalMilliseconds);
            if (FramesRun == 1) NoteFirstFrame();
            if (rayCapture) TidyRayCaptures();
            if (lastFrame) return;

            Pace(start);
        }
        // Closed by the player: the screenshot shows the scene as it was left.
        if (Options.ScreenshotPath != null && Raylib.IsWindowReady())
        {
            Raylib.BeginDrawing();
            DrawFrame();
            Rlgl.DrawRenderBatchActive();
            Capture(Options.ScreenshotPath);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The cold start: from the process's start until the first picture was handed to the display.</summary>
    static void NoteFirstFrame()
    {
        if (FrameStats.Enabled) FrameStats.Extra["firstFrameMs"] = Math.Round(ProcessClock.SinceStartMs, 1);
    }

    // Longest a due load is held for a worker: past it the scene makes what it lacks itself.
    const double maxLoadHoldSeconds = 10;
    long loadHoldStart = -1;

    /// <summary>
    /// While a scene load goes on in steps (<see cref="Engine.LoadInProgress"/>), takes its next step;
    /// while a due one waits for its assets (<see cref="Engine.LoadWaiting"/>), nothing. Either way it
    /// shows the frame as it stands (the wipe covers it) without running a new one; true when it did.
    /// </summary>
    bool HoldForLoad(long start)
    {
        bool loading = Engine.LoadInProgress;
        if (!loading)
        {
            if (!Engine.LoadWaiting)
            {
                loadHoldStart = -1;
                return false;
            }
            if (loadHoldStart < 0) loadHoldStart = start;
            if ((start - loadHoldStart) / (double)Stopwatch.Frequency > maxLoadHoldSeconds) return false;
        }
        FrameStats.BeginFrame();
        if (loading) Engine.ContinueLoad();
        UpdateView();
        Raylib.BeginDrawing();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        if (FrameStats.Enabled && glFinish != null) glFinish();
        FrameStats.EndFrame();
        Raylib.EndDrawing();
        HeldFrames++;
        Pace(start);
        return true;
    }

    /// <summary>Frames shown again while a scene load waited for its assets.</summary>
    public int HeldFrames { get; private set; }

    /// <summary>Without a working vsync the loop would spin; hold frames to the display's rate.</summary>
    void Pace(long frameStart)
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (hz < 24 || hz > 480) hz = 60;
        double interval = 1.0 / hz;
        double spent = (clock.ElapsedTicks - frameStart) / (double)Stopwatch.Frequency;
        double wait = interval - spent;
        if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0005));
    }

    void UpdateView()
    {
        View = GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(View.Width, View.Height);
    }

    void ReadInput()
    {
        // Before the pointer: the click that brings the window back must find the focus news first.
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            Input.InjectFocus(nowFocused);
            focused = nowFocused;
        }
        var mouse = Raylib.GetMousePosition();
        var p = View.FromWindow(mouse);
        if (p != lastPointer)
        {
            Input.InjectPointerMove(p);
            lastPointer = p;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && View.Contains(mouse))
        {
            Input.InjectPointerDown(p);
            pointerDown = true;
        }
        if (pointerDown && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Input.InjectPointerUp(p);
            pointerDown = false;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.InjectWheel(wheel);
        foreach (var (key, rl) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyPressed(rl)) Input.InjectKeyDown(key);
            if (Raylib.IsKeyReleased(rl)) Input.InjectKeyUp(key);
        }
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (key, button) in KeyMap.GamepadPairs)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) Input.InjectKeyDown(key);
            if (Raylib.IsGamepadButtonReleased(0, button)) Input.InjectKeyUp(key);
        }
    }

    void HandleDesktopKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            UserSettings.Fullscreen = !UserSettings.Fullscreen;
            UserSettings.Save();
        }
        FollowFullscreenSetting();
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            pendingScreenshot = ScreenshotName.Free(DataPaths.PicturesFolder, DateTime.Now);
            playerScreenshot = true;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.M)) DesktopEvents.ToggleMute();
    }

    /// <summary>Brings the window to the full-screen setting, whoever changed it (the keys or the game's settings).</summary>
    void FollowFullscreenSetting()
    {
        if (UserSettings.Fullscreen == borderless) return;
        // Leaving the window's place as it is now, so that full screen's own size is never kept.
        if (!borderless) place = CurrentPlace();
        Raylib.ToggleBorderlessWindowed();
        borderless = !borderless;
    }

    static WindowPlace CurrentPlace()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A monitor unplugged since the last run would open the window out of sight.</summary>
    static bool OnSomeMonitor(WindowPlace p)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (p.X + 40 > at.X && p.X < at.X + w - 40 && p.Y >= at.Y && p.Y < at.Y + h - 40) return true;
        }
        return false;
    }

    /// <summary>The frame's CPU parts from the engine's marks, the GL wait from <paramref name="beforeWait"/> on (the drawing parts were added as they ended).</summary>
    static void AddFramePhases(long loopStart, long beforeFrame, long beforeWait)
    {
        var marks = Engine.PhaseMarks;
        if (marks.Length < Engine.PhaseMarkCount) return;
        double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
        // The host's own input and keys before the frame count as its update.
        FrameStats.AddPhase(FramePhase.Update, Ms(loopStart, beforeFrame) + Ms(marks[0], marks[1]) + Ms(marks[2], marks[3]) + Ms(marks[4], marks[5]));
        FrameStats.AddPhase(FramePhase.Physics, Ms(marks[1], marks[2]));
        FrameStats.AddPhase(FramePhase.GlWait, Stopwatch.GetElapsedTime(beforeWait).TotalMilliseconds);
    }

    long partStart;

    /// <summary>With phases timed: waits for the GL to finish what was handed to it and adds the time since the last part to <paramref name="phase"/>.</summary>
    void EndPart(FramePhase phase)
    {
        if (glFinish != null) glFinish();
        long now = Stopwatch.GetTimestamp();
        FrameStats.AddPhase(phase, (now - partStart) * 1000.0 / Stopwatch.Frequency);
        partStart = now;
    }

    void OnScenePartDrawn(SceneRenderer.Part part) => EndPart(part switch
    {
        SceneRenderer.Part.Opaque => FramePhase.Opaque3D,
        SceneRenderer.Part.Instanced => FramePhase.Instanced3D,
        SceneRenderer.Part.Sky => FramePhase.Sky,
        SceneRenderer.Part.Shadows => FramePhase.Shadows,
        _ => FramePhase.Transparent3D,
    });

    void DrawFrame()
    {
        var v = View;
        bool phases = FrameStats.PhasesEnabled;
        partStart = Stopwatch.GetTimestamp();
        SceneRenderer.PartDrawn = phases ? onScenePartDrawn : null;
        // The bars beside a letterboxed view are the window's own; a view that fills the window and
        // whose first camera clears it needs no clear of the window underneath.
        bool fills = v.X == 0 && v.Y == 0 && v.Width >= Raylib.GetRenderWidth() && v.Height >= Raylib.GetRenderHeight();
        if (!fills || !SceneRenderer.FirstCameraClears) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        SceneRenderer.Draw(v.X, v.Y, v.Width, v.Height);
        // The interface draws in game-view pixels: shift raylib's 2D origin to the view's top left
        // and keep the bars clean.
        Raylib.BeginScissorMode(v.X, v.Y, v.Width, v.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(v.X, v.Y), Vector2.Zero, 0f, 1f));
        try { UiModule.DrawAll(); }
        catch (Exception e) { DebugLog.Error("drawing the interface failed: " + e); }
        finally
        {
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
        if (phases)
        {
            Rlgl.DrawRenderBatchActive();
            EndPart(FramePhase.Interface);
        }
    }

    /// <summary>Saves the game view of the frame being drawn (call after drawing, before the buffers swap); the full path written, or null.</summary>
    string? Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
            var v = View;
            if (v.Width != image.Width || v.Height != image.Height)
                Raylib.ImageCrop(ref image, new Rectangle(v.X, v.Y, v.Width, v.Height));
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) DebugLog.Info("screenshot saved: " + full);
            else DebugLog.Error("the screenshot could not be written to " + full);
            return ok ? full : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DebugLog.Error($"the screenshot could not be written to {path}: {e.Message}");
            return null;
        }
    }

    void TidyRayCaptures()
    {
        if (rayCaptureFolder == null) return;
        try
        {
            foreach (var f in Directory.GetFiles(rayCaptureFolder, "screenshot*.png")) File.Delete(f);
        }
        catch (IOException) { }
    }

    void Close()
    {
        try { Preferences.Save(); }
        catch (Exception e) { DebugLog.Error("saving the preferences at exit failed: " + e); }
        AudioDevice.Shutdown();
        if (Raylib.IsWindowReady())
        {
            if (!borderless && !Raylib.IsWindowMinimized()) place = CurrentPlace();
            UserSettings.Window = place;
            UserSettings.Save();
            UiModule.ReleaseGraphics();
            SceneRenderer.Shutdown();
            Raylib.CloseWindow();
        }
        if (rayCaptureFolder != null)
        {
            try { Directory.Delete(rayCaptureFolder, recursive: true); }
            catch (IOException) { }
        }
        DebugLog.FlushToDisk();
    }

    /// <summary>glGetString of <paramref name="name"/> in the current context, or null where GL cannot be found.</summary>
    static string? GlString(int name)
    {
        foreach (var lib in GlLibraryNames())
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, "glGetString", out var fn))
                return Marshal.PtrToStringUTF8((nint)((delegate* unmanaged<int, byte*>)fn)(name));
        return null;
    }

    static string[] GlLibraryNames() => OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so" };

    /// <summary>glFinish, to time a frame until it is really drawn (a software renderer works after the calls return); null where GL cannot be found.</summary>
    static delegate* unmanaged<void> LoadGlFinish()
    {
        foreach (var name in GlLibraryNames())
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}

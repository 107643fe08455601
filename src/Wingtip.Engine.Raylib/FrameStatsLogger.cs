using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Raylib;

/// <summary>
/// Frame statistics over windows of frames: frame rate, where the frame time went (our update,
/// our draw submission, the UI, presenting, which waits for the software rasteriser), draw calls,
/// triangles, program and material changes and managed allocations. Logged at the end of every
/// window and shown in the top left corner. Only the report builds a string.
/// </summary>
public sealed unsafe class FrameStatsLogger : IDisposable
{
    const int TextBytes = 512;
    readonly RaylibRenderer renderer;
    readonly int window;
    readonly byte* text = (byte*)NativeMemory.AllocZeroed(TextBytes);
    int frames;
    long frameTicks, presentTicks, sceneTicks, uiTicks, allocStart;
    TimeSpan cpuStart;
    long drawCalls, triangles, programChanges, materialChanges;
    bool disposed;

    /// <summary>Creates a logger that reports every given number of frames.</summary>
    public FrameStatsLogger(RaylibRenderer renderer, int framesPerReport)
    {
        this.renderer = renderer;
        window = Math.Max(1, framesPerReport);
        // Processor time first: reading it allocates, and that must not count as the frames' allocation.
        cpuStart = ProcessorTime();
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    // Processor time of every thread, the rasteriser's included (read once per report).
    static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    /// <summary>The last report, or null before the first.</summary>
    public string? LastReport { get; private set; }

    /// <summary>Adds one frame: ticks spent in the engine frame and in presenting it.</summary>
    public void AddFrame(long engineFrameTicks, long presentFrameTicks)
    {
        frames++;
        frameTicks += engineFrameTicks + presentFrameTicks;
        presentTicks += presentFrameTicks;
        sceneTicks += renderer.SceneTicks;
        uiTicks += renderer.OverlayTicks;
        drawCalls += renderer.DrawCalls;
        triangles += renderer.Triangles;
        programChanges += renderer.ProgramChanges;
        materialChanges += renderer.MaterialChanges;
        if (frames >= window) Report();
    }

    void Report()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        var cpu = ProcessorTime();
        double cpuMs = (cpu - cpuStart).TotalMilliseconds / frames;
        double ms = 1000.0 / Stopwatch.Frequency / frames;
        double frameMs = frameTicks * ms, presentMs = presentTicks * ms, sceneMs = sceneTicks * ms, uiMs = uiTicks * ms;
        double updateMs = Math.Max(0.0, frameMs - presentMs - sceneMs - uiMs);
        LastReport = string.Create(CultureInfo.InvariantCulture,
            $"frame stats: {1000.0 / Math.Max(frameMs, 1e-6):F1} fps, {frameMs:F1} ms a frame (update {updateMs:F1}, 3D submit {sceneMs:F1}, UI {uiMs:F1}, present {presentMs:F1}; processor {cpuMs:F1} on all threads), " +
            $"{drawCalls / frames} draw calls, {triangles / frames / 1000.0:F0} k triangles, {programChanges / frames} program and {materialChanges / frames} material changes, " +
            $"{allocated / frames} managed bytes allocated a frame");
        Log.Info(LastReport);
        int n = Math.Min(TextBytes - 1, System.Text.Encoding.UTF8.GetBytes(LastReport.AsSpan(13), new Span<byte>(text, TextBytes - 1)));
        text[n] = 0;
        frames = 0;
        frameTicks = presentTicks = sceneTicks = uiTicks = 0;
        drawCalls = triangles = programChanges = materialChanges = 0;
        // Processor time first: reading it allocates, and that must not count as the frames' allocation.
        cpuStart = ProcessorTime();
        allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Paints the last report in the top left corner (a screen overlay).</summary>
    public void Paint()
    {
        if (disposed || text[0] == 0) return;
        Raylib_cs.Raylib.DrawRectangle(4, 4, Raylib_cs.Raylib.GetRenderWidth() - 8, 22, new Color(0, 0, 0, 150));
        Raylib_cs.Raylib.DrawText((sbyte*)text, 10, 9, 12, Color.RayWhite);
    }

    /// <summary>Frees the text buffer.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        NativeMemory.Free(text);
    }
}

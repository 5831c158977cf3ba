using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace MergeRoll.Desktop;

/// <summary>
/// How each frame starts on software GL: Raylib's 2D/text batch gets several vertex buffers that it takes in turn,
/// the depth buffer is cleared together with its stencil, and the rasteriser runs on a few threads. Both are Mesa llvmpipe costs: a batch refilling the
/// buffer the frame drew from a moment ago makes the main thread wait for the raster threads, and clearing depth
/// without stencil is a masked read-modify-write of every pixel where the whole clear is a fill.
/// </summary>
internal sealed unsafe class FrameBuffers : IDisposable
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    // Enough buffers for the flushes of a busy frame; small ones, as each is kept in memory twice.
    private const int BatchBuffers = 6, BatchQuads = 1024;

    // Raylib keeps the pointer: the batch lives outside the managed heap.
    private RL.RenderBatch* _batch;
    private readonly delegate* unmanaged<uint, void> _glClear;

    private const int RasterThreads = 4;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Caps Mesa's software rasteriser at four threads (unless LP_NUM_THREADS is set): one per core costs more CPU
    /// per frame in waking and handing over than the extra threads save at this window's size, and four hold 60
    /// frames per second full screen. Call before the window opens: Mesa reads it once, from the C environment.
    /// </summary>
    public static void LimitRasterThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") is not null) return;
        int threads = Math.Min(RasterThreads, Environment.ProcessorCount);
        try { SetEnv("LP_NUM_THREADS", threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public FrameBuffers()
    {
        var batch = RL.Rlgl.LoadRenderBatch(BatchBuffers, BatchQuads);
        if (batch.VertexBuffer != null)
        {
            _batch = (RL.RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RL.RenderBatch));
            *_batch = batch;
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.SetRenderBatchActive(_batch);
        }
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glClear", out var clear))
            _glClear = (delegate* unmanaged<uint, void>)clear;
    }

    /// <summary>Clears the window to <paramref name="color"/>, with depth and stencil (in place of ClearBackground).</summary>
    public void Clear(RL.Color color)
    {
        if (_glClear == null) { RL.Raylib.ClearBackground(color); return; }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _glClear(ColorBit | DepthBit | StencilBit);
    }

    public void Dispose()
    {
        if (_batch == null) return;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetRenderBatchActive(null);
        RL.Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}

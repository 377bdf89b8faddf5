using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DoughDuel.Platform.Diagnostics;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>Sends raylib's own messages into the game log: warnings and errors as such, chatter as debug lines.</summary>
static unsafe class RaylibLog
{
    public static void Attach() => Raylib.SetTraceLogCallback(&OnMessage);

    /// <summary>The GL renderer the library reported when the last window opened (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public static string Renderer { get; private set; } = "";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var body = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            const string RendererTag = "> Renderer:";
            int at = body.IndexOf(RendererTag, StringComparison.Ordinal);
            if (at >= 0) Renderer = body[(at + RendererTag.Length)..].Trim();
            var message = "raylib: " + body;
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
                case TraceLogLevel.Warning: Log.Warning(message); break;
                default: Log.Debug(message); break;
            }
        }
        catch
        {
            // Nothing may escape into native code; a lost library message is harmless.
        }
    }
}

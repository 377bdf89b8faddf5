using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DoughDuel.Platform.Diagnostics;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>Sends raylib's own messages into the game log: warnings and errors as such, chatter as debug lines.</summary>
static unsafe class RaylibLog
{
    public static void Attach() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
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

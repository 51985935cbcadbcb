using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Desktop.Replay;

/// <summary>The clipboard of a replay: it copies nothing and answers as the recorded run's did (a window's copies, a headless run's does not).</summary>
internal sealed class ReplayClipboard(bool copies) : EngineSystem, IClipboard
{
    public bool SetText(string text) => copies;
}

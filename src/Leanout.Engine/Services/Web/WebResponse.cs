namespace Leanout.Engine.Services;

/// <summary>What a finished download produced, handed from the download task to the main thread in one piece.</summary>
internal sealed record WebResponse(
    bool NetworkError,
    bool ProtocolError,
    long StatusCode,
    string? Error,
    byte[] Bytes,
    Picture? Picture);

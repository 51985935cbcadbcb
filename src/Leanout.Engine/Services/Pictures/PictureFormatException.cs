namespace Leanout.Engine.Services;

/// <summary>Bytes that are not a picture the game accepts (not a PNG, broken, or too large).</summary>
public sealed class PictureFormatException : Exception
{
    public PictureFormatException()
    {
    }

    public PictureFormatException(string message)
        : base(message)
    {
    }

    public PictureFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

using Leanout.Engine.Services;

namespace Leanout.Game.Promo;

/// <summary>A picture read from the data folder, or why there is none.</summary>
internal sealed record KeptPicture(Picture? Picture, string? Problem)
{
    public static KeptPicture Failed(string problem) => new(null, problem);
}

using Leanout.Desktop.Audio;

namespace Leanout.Desktop.Tests.Audio;

/// <summary>Raylib's mixer gives the left speaker the pan's share (1 all left, 0 all right): the engine's sides must come out the same.</summary>
public sealed class RaylibPanTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.5f, 0.75f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void TheEnginesLeftIsRaylibsOne(float pan, float raylib) => Assert.Equal(raylib, RaylibPan.From(pan), 5);
}

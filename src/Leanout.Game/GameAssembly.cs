namespace Leanout.Game;

/// <summary>Marks the game assembly.</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Reference => typeof(GameAssembly).Assembly;
}

namespace Leanout.Engine.Navigation;

/// <summary>How a surface turns marked boxes into cells.</summary>
internal readonly record struct NavBuildSettings(float CellSize, float AgentRadius, float AgentHeight, float MaxStepHeight, int MaxCells);

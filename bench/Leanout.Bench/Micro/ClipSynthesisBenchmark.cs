/*
 * Times the synthesis of one named clip. Setup creates the whole library once to find the name of
 * the clip with the least or greatest length, so the measured call is only that clip's Create.
 */
using BenchmarkDotNet.Attributes;
using Leanout.Engine.Audio;
using Leanout.Game.Procedural.Sounds;

namespace Leanout.Bench.Micro;

/// <summary>Synthesis of the shortest and of the longest clip of the library.</summary>
[MemoryDiagnoser]
public class ClipSynthesisBenchmark
{
    [Params("shortest", "longest")]
    public string Which { get; set; } = "shortest";

    private string _name = "";

    [GlobalSetup]
    public void Setup()
    {
        var clips = SoundLibrary.CreateAll();
        _name = Which == "shortest" ? clips.MinBy(c => c.Value.length).Key : clips.MaxBy(c => c.Value.length).Key;
    }

    [Benchmark]
    public AudioClip? Synthesize() => SoundLibrary.Create(_name);
}

/*
 * Polls scripted devices frame by frame, notes each polled state in an InputRecorder, then plays
 * the recorded changes back through ReplayInput and compares the two sequences as text. A second
 * test counts the bytes allocated on its thread while an unchanged state is noted over and over.
 */
using System.Numerics;
using Leanout.Desktop.Replay;
using Leanout.Engine.Input;

namespace Leanout.Desktop.Tests.Replay;

/// <summary>The devices as recorded are the devices as played back, frame for frame, and recording a quiet frame costs nothing.</summary>
public class InputRecordingTests
{
    /// <summary>What the hands do before each frame's poll: held keys, a tap, a click, the pointer, two fingers, the trigger, B and the focus.</summary>
    private static readonly Action<ScriptedInput>[] Hands =
    [
        hands => hands.Press(KeyCode.Space).MoveMouse(10, 20),
        hands => hands.Tap(KeyCode.Return).PressMouse(1),
        hands => hands.Release(KeyCode.Space).Click().Touch(3, new Vector2(5, 6)).Touch(1, new Vector2(7, 8)),
        hands => hands.Tap(KeyCode.Space).Touch(3, new Vector2(9, 9)).SetRightTrigger(0.75f),
        hands => hands.Lift(3).SetGamepadB(true).SetWindowFocused(false).ReleaseMouse(1),
        _ => { },
        hands => hands.ReleaseAll().MoveMouse(0.5f, 1e-3f),
    ];

    [Fact]
    public void EveryFramePolledIsPolledAgainFromTheRecording()
    {
        // One ScriptedInput lasts through all the frames, so what a step leaves held carries on:
        // Space goes down at frame 0 and stays down until frame 2 releases it.
        var hands = new ScriptedInput();
        var recorder = new InputRecorder();
        var polled = new List<InputState>();
        for (var frame = 0; frame < Hands.Length; frame++)
        {
            Hands[frame](hands);
            // The list keeps a reference, so each frame needs a state of its own; a shared one
            // would make all entries show the last frame.
            var state = new InputState();
            hands.Poll(state);
            recorder.Note(frame, state);
            polled.Add(state);
        }

        // The replay is given no frame numbers when polled, so it must be polled once per frame,
        // in the recorded order.
        var replay = new ReplayInput([.. recorder.Changes]);
        foreach (var recorded in polled)
        {
            var played = new InputState();
            replay.Poll(played);
            Assert.Equal(Describe(recorded), Describe(played));
        }
    }

    [Fact]
    public void AFrameWithNothingChangedIsNotedWithoutAllocating()
    {
        var recorder = new InputRecorder();
        var times = new FrameTimes();
        var state = new InputState { MousePosition = new Vector2(3, 4) };
        state.SetKey(KeyCode.Space, true);
        // The first note carries real changes (Space, the pointer) and the first time opens a run,
        // so both come before the measuring starts.
        recorder.Note(0, state);
        times.Add(0.0125f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame < 200; frame++)
        {
            recorder.Note(frame, state);
            times.Add(0.0125f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One time added before the loop and 199 in it are equal, so they fold into a single run
        // of 200.
        Assert.Equal([new FrameTimeRun(200, 0.0125f)], times.Runs);
    }

    private static string Describe(InputState s)
    {
        // A key newly pressed gets a "!", so "Space!" and "Space" tell a fresh press from one
        // still held.
        var keys = Enum.GetValues<KeyCode>().Where(s.IsKeyHeld).Select(k => k + (s.WasKeyPressed(k) ? "!" : string.Empty));
        var buttons = Enumerable.Range(0, 3).Select(b => $"{s.IsMouseButtonHeld(b)}{s.WasMouseButtonPressed(b)}");
        return string.Join(
            " ",
            string.Join(",", keys),
            string.Join(",", buttons),
            s.MousePosition,
            string.Join(",", s.Touches),
            s.GamepadRightTrigger,
            s.GamepadB,
            s.WindowFocused);
    }
}

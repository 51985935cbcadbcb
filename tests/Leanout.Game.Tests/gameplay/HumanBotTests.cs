/*
 * Checks the human-like bot in two ways. The first test drives HumanEyes alone on a made-up 240
 * fps clock and measures how late its answer follows each change of threat, with no scene loaded.
 * The second lets the bot play a PlaySession and looks at what follows a death.
 */
namespace Leanout.Game.Tests.Gameplay;

public sealed class HumanBotTests
{
    [Theory]
    [InlineData(HumanEyes.Reaction, 0.2, 0.3)]
    [InlineData(0.35f, 0.3, 0.4)]
    public void TheHumanLikeHandsFollowWhatTheEyesSeeAReactionTimeLateAsTheSeedDecides(float reaction, double earliest, double latest)
    {
        List<double> Reactions(int seed)
        {
            var eyes = new HumanEyes(seed, reaction);
            var reactions = new List<double>();
            var threat = false;
            var changedAt = 0.0;
            var leaning = eyes.LeansOut(0, threat);
            for (var frame = 1; frame < 8000; frame++)
            {
                var now = frame / 240.0;
                // The threat flips once a second, longer than the slowest reaction of 0.4 s, so
                // one change is answered before the next; frames 240 to 7920 give 33 flips.
                if (frame % 240 == 0)
                {
                    threat = !threat;
                    changedAt = now;
                }

                var next = eyes.LeansOut(now, threat);
                if (next != leaning)
                {
                    reactions.Add(now - changedAt);
                    leaning = next;
                }
            }

            return reactions;
        }

        var first = Reactions(7);
        Assert.True(first.Count > 20);
        // Answers are seen only at frame times, so one may show up to 1/240 s after it fell due.
        Assert.All(first, r => Assert.InRange(r, earliest - 1e-6, latest + (1 / 240.0)));
        Assert.True(first.Max() - first.Min() > 0.06, "the reactions hardly vary");
        Assert.Equal(first, Reactions(7));
        Assert.NotEqual(first, Reactions(8));
    }

    [Fact]
    public void TheHumanLikeBotDeclinesTheRevive()
    {
        using var play = PlaySession.Start(1, botPlays: true, style: BotStyle.Human, seed: 3);
        play.Player.Die();
        Assert.True(play.Until(() => GameManager.Instance.CurrentGameState == GameState.GameLoose, 4f), "the revive was not declined");
        Assert.Equal(0, LevelStatsRecorder.For(play.Host.Engine).Current!.Revives);
    }
}

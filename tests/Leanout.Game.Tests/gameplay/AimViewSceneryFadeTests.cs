/*
 * Plays level 1, moves the lamp post onto the line between camera and enemy while the player leans
 * out, and checks that it fades while the other tagged props stay opaque, then turns solid once
 * fire is released.
 */
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Tests.Gameplay;

/// <summary>Scenery drawn over the enemy in the aim view fades while the player leans out; covers never do.</summary>
public sealed class AimViewSceneryFadeTests
{
    /// <summary>Level 1's lamp post, set down halfway between the aim view's camera and the enemy.</summary>
    [Fact]
    public void ALampPostAcrossTheAimViewFadesWhileLeaningOutAndComesBackAfter()
    {
        using var play = PlaySession.Start(1);
        play.FinishTurn();
        var enemy = play.EnemyAt(0);
        Assert.True(play.Until(() => enemy.AllClear, 5f));
        play.HoldFire();
        Assert.True(play.Until(() => play.Player.isshooting, 2f));
        // Gives the camera time to move towards the aim view before its position is used to place
        // the post.
        play.Seconds(0.3f);

        var post = GameObject.FindGameObjectsWithTag("EnviObj").First(o => o.name == "LampPost");
        var eye = Camera.main!.transform.position;
        var halfway = Vector3.Lerp(eye, enemy.transform.position, 0.5f);
        // Only X and Z come from the halfway point; the height is the enemy's, since halfway up to
        // the camera the post would hang in the air.
        post.transform.position = new Vector3(halfway.X, enemy.transform.position.Y, halfway.Z);
        var covers = GameObject.FindGameObjectsWithTag("EnviObj").Where(o => o != post).SelectMany(Parts).ToList();
        play.Seconds(0.4f);

        Assert.True(play.Player.isshooting, "the player stopped leaning out");
        Assert.All(Parts(post), r => Assert.True(r.Color.a <= 0.5f && !r.Static, $"the lamp post's {r.gameObject.name} is drawn solid over the enemy"));
        Assert.All(covers, r => Assert.Equal(1f, r.Color.a));

        play.ReleaseFire();
        play.Seconds(1f);
        // Fading also clears Static, so coming back must restore both the alpha and the flag.
        Assert.All(Parts(post), r => Assert.True(r.Color.a == 1f && r.Static, $"the lamp post's {r.gameObject.name} stays see-through behind cover"));
    }

    private static List<MeshRenderer> Parts(GameObject prop) => prop.GetComponentsInChildren<MeshRenderer>();
}

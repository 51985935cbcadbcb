using System.Collections;
using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.Audio;
using Leanout.Engine.Rendering;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// A bare scene for checking the speakers: three shots of the player's rifle, then the menu
/// music looping (<c>--scene SoundCheck</c>).
/// </summary>
public sealed class SoundCheckSceneBuilder : ISceneBuilder
{
    public string SceneName => "SoundCheck";

    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, -6f);
        camera.transform.LookAt(Vector3.Zero);

        var speakers = new GameObject("Sound Check");
        var effects = speakers.AddComponent<AudioSource>();
        var music = speakers.AddComponent<AudioSource>();
        music.loop = true;
        music.volume = 0.5f;
        var check = speakers.AddComponent<SoundCheck>();
        check.Effects = effects;
        check.Music = music;
    }

    /// <summary>Plays the check's cues in order, on game time.</summary>
    public sealed class SoundCheck : Behaviour
    {
        public const int Shots = 3;

        public AudioSource? Effects { get; set; }

        public AudioSource? Music { get; set; }

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            var shot = SoundLibrary.Create("PlayerShooting");
            var theme = SoundLibrary.Create("MainMenuClip");
            Log.Info("Sound check: PlayerShooting, then MainMenuClip looping.");
            for (var i = 0; i < Shots; i++)
            {
                // Headless, the shots all start in the same instant: half volume keeps their sum clean.
                Effects?.PlayOneShot(shot, 0.5f);
                yield return new WaitForSeconds(0.35f);
            }

            if (Music is not null)
            {
                Music.clip = theme;
                Music.Play();
            }
        }
    }
}

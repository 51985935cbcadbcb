namespace Leanout.Game.Procedural.Sounds;

/// <summary>The two music loops: a brooding menu theme and a driving one for the levels.</summary>
internal static class MusicPieces
{
    /// <summary>A minor, 120 beats a minute, eight bars: 16 s.</summary>
    public static readonly Song MainMenu = new(
        Name: "MainMenuClip",
        Bpm: 120f,
        Chords: ["Am", "F", "C", "G", "Am", "F", "G", "E"],
        Melody:
            "A4 - - C5 E5 - D5 C5 | A4 - - - F4 - A4 C5 | G4 - - E4 G4 - C5 - | B4 - A4 G4 D5 - - - | " +
            "E5 - - D5 C5 - E5 - | F5 - E5 D5 C5 - A4 - | B4 - C5 D5 G4 - B4 D5 | E5 - - D5 B4 - G#4 -",
        Bass: "R - - R . R F O",
        Kick: "x... .... x.x. ....",
        Snare: ".... x... .... x...",
        Hat: "x.x. x.x. x.x. x.xo",
        SnareFill: ".... x... ..x. x.xx",
        Lead: LeadVoice.Soft,
        Pad: true,
        Seed: 0x4D454E55);

    /// <summary>D minor, 140 beats a minute, eight bars: about 13.7 s.</summary>
    public static readonly Song GamePlay = new(
        Name: "GamePlayClip",
        Bpm: 140f,
        Chords: ["Dm", "Bb", "C", "A", "Dm", "Bb", "Gm", "A"],
        Melody:
            "D5 . D5 F5 . A5 G5 F5 | D5 - . D5 F5 . D5 C5 | E5 . E5 G5 . C6 A#5 G5 | A5 - - - E5 - C#5 - | " +
            "D5 . D5 F5 . A5 G5 F5 | F5 - . F5 D5 . A#4 D5 | G5 - F5 - D5 - A#4 - | A4 . C#5 E5 . A5 - .",
        Bass: "R R O R R R O F",
        Kick: "x... x... x... x.x.",
        Snare: ".... x... .... x...",
        Hat: "xxxx xxox xxxx xxox",
        SnareFill: ".... x... x.xx xxxx",
        Lead: LeadVoice.Saw,
        Pad: false,
        Seed: 0x504C4159);
}

/*
 * Builds the on-screen buttons by laying a small glyph over one shared key picture and turning the
 * merged rows into a sprite. The art is text: each character is a palette letter, and a dot leaves
 * what lies beneath visible. Every sprite property runs once through Button, which works out the
 * glyph's place from the row counts and the length of the first row. Static initializers run from
 * top to bottom, so the arrays must stay above the properties that read them; otherwise Button
 * would meet a null array and the type would fail to initialize.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>On-screen buttons, 32×32: one raised blue key with its glyph on the face.</summary>
public static class ButtonArt
{
    /// <summary>
    /// The backing for all the buttons, 32 columns by 32 rows. Button reads its width from the
    /// first row and takes 4 off its height, so resizing this grid moves every glyph. A glyph of 18
    /// rows lands on rows 5 to 22, well clear of the dark B rows that start at row 27.
    /// </summary>
    private static readonly string[] Key =
    [
        "......kkkkkkkkkkkkkkkkkkkk......",
        "...kkkcccccccccccccccccccckkk...",
        "..kbccccccccccccccccccccccccbk..",
        ".kbbbbbbbbbbbbbbbbbbbbbbbbbbbbk.",
        ".kbbbbbbbbbbbbbbbbbbbbbbbbbbbbk.",
        ".kbbbbbbbbbbbbbbbbbbbbbbbbbbbbk.",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kcbbbbbbbbbbbbbbbbbbbbbbbbbbbbck",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        "kbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbk",
        ".kbbbbbbbbbbbbbbbbbbbbbbbbbbbbk.",
        ".kBBBBBBBBBBBBBBBBBBBBBBBBBBBBk.",
        ".kBBBBBBBBBBBBBBBBBBBBBBBBBBBBk.",
        "..kBBBBBBBBBBBBBBBBBBBBBBBBBBk..",
        "...kkkBBBBBBBBBBBBBBBBBBBBkkk...",
        "......kkkkkkkkkkkkkkkkkkkk......",
    ];

    /// <summary>
    /// Serves three buttons: as drawn, mirrored and transposed, so an edit here changes them all.
    /// Its rows read the same from top and bottom, which lets a plain transpose pass for a quarter
    /// turn. The grid is 18×13, with the tip in column 0 and the last column blank.
    /// </summary>
    private static readonly string[] LeftArrow =
    [
        "......kk..........",
        ".....kwwk.........",
        "....kwwwk.........",
        "...kwwwwkkkkkkkk..",
        "..kwwwwwwwwwwwwwk.",
        ".kwwwwwwwwwwwwwwk.",
        "kwwwwwwwwwwwwwwwk.",
        ".kwwwwwwwwwwwwwwk.",
        "..kwwwwwwwwwwwwwk.",
        "...kwwwwkkkkkkkk..",
        "....kwwwk.........",
        ".....kwwk.........",
        "......kk..........",
    ];

    /// <summary>
    /// At 14×15 this has an odd height, so the halves round down: left (32 - 14) / 2 = 9, top (28 -
    /// 15) / 2 = 6, leaving the spare row below.
    /// </summary>
    private static readonly string[] Flame =
    [
        "......k.......",
        ".....kok......",
        ".....kook.....",
        "....koyok.....",
        "...koyyok.k...",
        "...koyyyokok..",
        "..koyyhyyook..",
        "..koyyhhyyok..",
        ".koyyhhhhyyok.",
        ".koyhhhhhhyok.",
        ".koyhhwwhhyok.",
        ".kooyhhhhyyok.",
        "..kooyhhyyok..",
        "...kooooook...",
        "....kkkkkk....",
    ];

    /// <summary>
    /// Three bars of 4 rows with a dotted row between them, 4 + 1 + 4 + 1 + 4 = 14, so the key's
    /// face shows through the gaps.
    /// </summary>
    private static readonly string[] Bars =
    [
        ".kkkkkkkkkkkkkkkk.",
        "kwwwwwwwwwwwwwwwwk",
        "kwwwwwwwwwwwwwwwwk",
        ".kkkkkkkkkkkkkkkk.",
        "..................",
        ".kkkkkkkkkkkkkkkk.",
        "kwwwwwwwwwwwwwwwwk",
        "kwwwwwwwwwwwwwwwwk",
        ".kkkkkkkkkkkkkkkk.",
        "..................",
        ".kkkkkkkkkkkkkkkk.",
        "kwwwwwwwwwwwwwwwwk",
        "kwwwwwwwwwwwwwwwwk",
        ".kkkkkkkkkkkkkkkk.",
    ];

    /// <summary>
    /// Only 10 columns wide, because it is the left half of a 20-column picture that either Waves
    /// or Cross completes.
    /// </summary>
    private static readonly string[] Speaker =
    [
        ".......kk.",
        "......kwwk",
        ".....kwwwk",
        ".kkkkwwwwk",
        "kwwwwwwwwk",
        "kwwwwwwwwk",
        "kwwwwwwwwk",
        "kwwwwwwwwk",
        "kwwwwwwwwk",
        "kwwwwwwwwk",
        ".kkkkwwwwk",
        ".....kwwwk",
        "......kwwk",
        ".......kk.",
    ];

    /// <summary>
    /// Its 11 columns start at column 9 of the sound picture and end exactly at its width of 20.
    /// Column 0 here is blank, so it can share column 9 with the speaker's right outline without
    /// covering it.
    /// </summary>
    private static readonly string[] Waves =
    [
        "....kk.....",
        "...kwwk....",
        "..k.kwwk...",
        ".kwk.kwwk..",
        ".kwwkkwwk..",
        "..kwkkwwk..",
        "..kwwkkwk..",
        "..kwwkkwk..",
        "..kwkkwwk..",
        ".kwwkkwwk..",
        ".kwk.kwwk..",
        "..k.kwwk...",
        "...kwwk....",
        "....kk.....",
    ];

    /// <summary>
    /// Drawn in r rather than the w of the other symbols, and 10×10 so that it fills the right half
    /// of the sound picture.
    /// </summary>
    private static readonly string[] Cross =
    [
        ".kk....kk.",
        "krrk..krrk",
        "krrrkkrrrk",
        ".krrrrrrk.",
        "..krrrrk..",
        "..krrrrk..",
        ".krrrrrrk.",
        "krrrkkrrrk",
        "krrk..krrk",
        ".kk....kk.",
    ];

    private static readonly string[] Play =
    [
        ".kk...........",
        "kwwkk.........",
        "kwwwwkk.......",
        "kwwwwwwkk.....",
        "kwwwwwwwwkk...",
        "kwwwwwwwwwwkk.",
        "kwwwwwwwwwwwwk",
        "kwwwwwwwwwwwwk",
        "kwwwwwwwwwwkk.",
        "kwwwwwwwwkk...",
        "kwwwwwwkk.....",
        "kwwwwkk.......",
        "kwwkk.........",
        ".kk...........",
    ];

    /// <summary>
    /// The largest glyph at 18×18, placed at left 7 and top 5.
    /// </summary>
    private static readonly string[] CircleArrow =
    [
        "........kk...k....",
        ".....kkkwwkkkwk...",
        "....kwwwwwwwwwk...",
        "...kwwwwwwwwwwwk..",
        "..kwwwwwkkwwwwwk..",
        ".kwwwwkk..kwwwwwk.",
        ".kwwwk...kwwkkkk..",
        ".kwwwk....kk...kk.",
        "kwwwk.........kwwk",
        "kwwwk........kwwwk",
        ".kwwwk......kwwwk.",
        ".kwwwk......kwwwk.",
        ".kwwwwkk..kkwwwwk.",
        "..kwwwwwkkwwwwwk..",
        "...kwwwwwwwwwwk...",
        "....kwwwwwwwwk....",
        ".....kkkwwkkk.....",
        "........kk........",
    ];

    /// <summary>
    /// The 13 columns leave an odd remainder of 19, halved to 9, so the key shows 9 columns on the
    /// left and 10 on the right.
    /// </summary>
    private static readonly string[] TwoBars =
    [
        ".kkkk...kkkk.",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        "kwwwwk.kwwwwk",
        ".kkkk...kkkk.",
    ];

    public static Sprite Left { get; } = Button("button-left", LeftArrow);

    /// <summary>
    /// Mirroring moves the blank last column to the front, so the ink covers columns 8 to 24 of the
    /// key where the left arrow covers 7 to 23; each leans half a pixel towards its tip.
    /// </summary>
    public static Sprite Right { get; } = Button("button-right", PixelArt.MirrorX(LeftArrow));

    /// <summary>
    /// Swapping rows and columns takes the tip from column 0 to row 0, so the arrow points up. The
    /// glyph becomes 13×18 and its place changes to left 9, top 5.
    /// </summary>
    public static Sprite Jump { get; } = Button("button-jump", PixelArt.Transpose(LeftArrow));

    public static Sprite Fire { get; } = Button("button-fire", Flame);

    public static Sprite Menu { get; } = Button("button-menu", Bars);

    public static Sprite SoundOn { get; } = Button("button-sound-on", PixelArt.Overlay(PixelArt.Overlay(PixelArt.Blank(20, 14), Speaker, 0, 0), Waves, 9, 1));

    /// <summary>
    /// Uses the same 20×14 canvas as SoundOn, so both speakers land at left 6, top 7 on the key and
    /// do not shift when one button replaces the other. The cross starts at column 10, just past
    /// the speaker, and at row (14 - 10) / 2 = 2 to sit level with its middle.
    /// </summary>
    public static Sprite SoundOff { get; } = Button("button-sound-off", PixelArt.Overlay(PixelArt.Overlay(PixelArt.Blank(20, 14), Speaker, 0, 0), Cross, 10, 2));

    public static Sprite Start { get; } = Button("button-start", Play);

    public static Sprite Restart { get; } = Button("button-restart", CircleArrow);

    public static Sprite Pause { get; } = Button("button-pause", TwoBars);

    // The glyph sits centred on the key's face, which is the key less its darker bottom lip.
    private static Sprite Button(string name, string[] glyph) =>
        PixelArt.Grid(name, PixelArt.Overlay(Key, glyph, (Key[0].Length - glyph[0].Length) / 2, (Key.Length - 4 - glyph.Length) / 2));
}

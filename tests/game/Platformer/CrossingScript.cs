namespace TowerClimb.Tests.Game.Platformer;

/// <summary>
/// Keys that take the hero through the whole platformer at 60 frames a second, from the floor to the
/// exit: the same keys on the headless host give the same run every time. Also usable with
/// <c>--input</c> (window runs have uneven frames, so there it may go astray).
/// </summary>
internal static class CrossingScript
{
    public const string Text = """
        # Over to the first ledge, up to the wand, and a bolt at the spider on the right wall.
        0.3 key down Right
        0.55 key down Up
        0.6 key up Up
        1.0 key up Right
        1.3 key down Left
        1.32 key down Up
        1.37 key up Up
        1.65 key down Up
        1.7 key up Up
        2.3 key up Left
        2.5 key down Right
        2.53 key up Right
        3.1 key down Space
        3.15 key up Space
        # A double jump to the right, then wait for the first stone at the bottom of its run.
        3.5 key down Up
        3.55 key up Up
        3.95 key down Right
        3.95 key down Up
        4.0 key up Up
        4.8 key up Right
        9.3 key down Left
        9.3 key down Up
        9.35 key up Up
        10.0 key up Left
        # Off the stone at the top, a bolt at the spider on the left wall, and up the zig-zag.
        14.5 key down Right
        14.5 key down Up
        14.55 key up Up
        15.1 key up Right
        15.8 key down Left
        16.03 key up Left
        16.1 key down Space
        16.15 key up Space
        16.4 key down Up
        16.45 key up Up
        16.8 key down Left
        16.85 key down Up
        16.9 key up Up
        17.3 key up Left
        18.0 key down Right
        18.24 key down Up
        18.29 key up Up
        18.85 key up Right
        19.0 key down Left
        19.03 key up Left
        19.2 key down Space
        19.25 key up Space
        19.5 key down Left
        19.68 key down Up
        19.73 key up Up
        19.95 key down Up
        20.0 key up Up
        20.3 key up Left
        # Onto the second stone, off it at the top onto the switch ledge, a bolt at the last spider, the switch.
        30.2 key down Right
        30.41 key down Up
        30.46 key up Up
        31.15 key up Right
        35.6 key down Left
        35.6 key down Up
        35.65 key up Up
        36.1 key up Left
        36.3 key down Right
        36.33 key up Right
        36.5 key down Space
        36.55 key up Space
        36.8 key down Left
        37.4 key up Left
        # Back onto the stone as it comes up, through the open hole, under the raised door to the exit.
        44.9 key down Right
        45.95 key up Right
        46.1 key down Up
        46.15 key up Up
        46.55 key down Up
        46.6 key up Up
        46.75 key down Left
        48.5 key up Left
        """;
}

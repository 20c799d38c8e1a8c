namespace TowerClimb.Tests.Game.Platformer;

/// <summary>
/// Keys that take the hero through the whole platformer at 60 frames a second, from the floor to the
/// exit: the same keys on the headless host give the same run every time. Each jump starts from
/// standing and the hero is often run against a wall to line it up again, so the keys also carry a
/// window run, whose frames are uneven, through the level (<c>--input</c>).
/// </summary>
internal static class CrossingScript
{
    public const string Text = """
        # Over to the first ledge, up to the wand against the left wall, and a bolt at the spider on the right wall.
        0.3 key down Right
        0.55 key down Up
        0.6 key up Up
        1.0 key up Right
        1.6 key down Left
        1.6 key down Up
        1.65 key up Up
        2.8 key up Left
        3.0 key down Right
        3.03 key up Right
        3.2 key down Space
        3.25 key up Space
        # Straight up, then right with the air jump, to the right wall; wait there for the first stone.
        3.6 key down Up
        3.65 key up Up
        4.05 key down Right
        4.05 key down Up
        4.1 key up Up
        5.2 key up Right
        # Onto the stone at the bottom of its run, ride it up, off it to the right wall; a bolt at the spider on the left wall.
        9.4 key down Left
        9.4 key down Up
        9.45 key up Up
        10.5 key up Left
        14.6 key down Right
        14.6 key down Up
        14.65 key up Up
        15.9 key up Right
        16.0 key down Left
        16.03 key up Left
        16.2 key down Space
        16.25 key up Space
        # Into the gap between the ledges, up and left to the wall; then from the edge up and right.
        16.4 key down Left
        17.03 key up Left
        17.2 key down Up
        17.25 key up Up
        17.65 key down Left
        17.65 key down Up
        17.7 key up Up
        18.4 key up Left
        19.2 key down Right
        19.4 key down Up
        19.45 key up Up
        20.5 key up Right
        20.6 key down Left
        20.63 key up Left
        20.8 key down Space
        20.85 key up Space
        # Up and left to the last ledge, and wait at its wall for the second stone.
        21.0 key down Left
        21.33 key down Up
        21.38 key up Up
        22.1 key up Left
        # Onto the second stone at the bottom of its run, off it at the top onto the switch ledge; a bolt at the last spider, then the switch.
        28.9 key down Right
        29.13 key down Up
        29.18 key up Up
        30.0 key up Right
        34.0 key down Left
        34.0 key down Up
        34.05 key up Up
        34.56 key up Left
        34.8 key down Right
        34.83 key up Right
        35.0 key down Space
        35.05 key up Space
        35.3 key down Left
        36.0 key up Left
        # Back onto the stone at the top of its run, through the hole the web left, under the raised door to the exit.
        43.3 key down Right
        44.5 key up Right
        44.5 key down Up
        44.55 key up Up
        45.0 key down Up
        45.05 key up Up
        45.15 key down Left
        46.8 key up Left
        """;
}

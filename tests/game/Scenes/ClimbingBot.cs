using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Scenes;

/// <summary>
/// Plays the climbing scene as a careful player would, through the touch-button operations only. It reads
/// the ledges off the scene, picks the ledge of the next row up that leads furthest, walks to the takeoff
/// under the gap beside it, jumps, steers over the ledge once its feet can clear the ledge's end, and
/// shoots the crawling spiders on its way and the webs level with it. Call <see cref="Step"/> before each frame.
/// <para>
/// <see cref="Reacting"/> makes a slower player of it instead: one who sees the game a reaction time late and
/// plays it with the keys, as people do (see <see cref="StepReacting"/>).
/// </para>
/// </summary>
internal sealed class ClimbingBot
{
    // The climber's capsule: half its width and half its height.
    private const float HalfWidth = 0.35f;
    private const float HalfHeight = 0.6f;

    /// <summary>How far the body's centre keeps from a ledge's end while it rises past it.</summary>
    private const float Clearance = 0.42f;

    /// <summary>How many rows ahead the choice of a ledge is judged.</summary>
    private const int Lookahead = 6;

    /// <summary>Fireballs fired on consecutive frames meet and put each other out.</summary>
    private const int FramesBetweenShots = 5;

    private readonly GameHost _host;
    private readonly BtnUIcontrol _buttons;
    private readonly int _reactionFrames;
    private readonly List<LedgeSpan> _ledges = [];
    private readonly List<Miss> _misses = [];
    private Jump? _jump;
    private int _framesInAir;
    private long _lastShot = long.MinValue / 2;
    private LedgeSpan? _planFor;
    private Jump? _plan;

    // The reacting player: what it has seen, oldest first, the keys it holds, and the ledge it climbs to.
    private readonly Queue<Sight>? _seen;
    private readonly int _lateFrames;
    private readonly Dictionary<Key, long> _held = [];
    private readonly HashSet<Key> _taps = [];
    private LedgeSpan? _aim;
    private long _jumpedAt = long.MinValue / 2;
    private long _fireAt = long.MinValue / 2;
    private int _fireWay;
    private readonly Queue<int> _walked = [];
    private bool _steered;

    /// <param name="reactionFrames">Frames after a takeoff before the bot starts to steer, as a player's reaction time.</param>
    public ClimbingBot(GameHost host, int reactionFrames = 0)
    {
        _host = host;
        _reactionFrames = reactionFrames;
        _buttons = host.Find("HUD")!.GetComponent<BtnUIcontrol>()!;
    }

    private ClimbingBot(GameHost host, int lateFrames, bool keys)
        : this(host)
    {
        _lateFrames = lateFrames;
        _seen = keys ? new Queue<Sight>() : null;
    }

    /// <summary>Keys are held at least this long, as a finger does (80 ms).</summary>
    public const int MinimumHoldFrames = 5;

    /// <summary>
    /// A player who decides only from what it saw <paramref name="reactionMs"/> earlier, holds each key at least
    /// 80 ms, rolls from one direction key to the other, and never pauses the game.
    /// </summary>
    public static ClimbingBot Reacting(GameHost host, int reactionMs) => new(host, (int)MathF.Round(reactionMs * 60 / 1000f), keys: true);

    /// <summary>Jumps that did not end on the ledge they aimed at.</summary>
    public IReadOnlyList<Miss> Misses => _misses;

    public void Step()
    {
        if (CharacterMotionMinigame2.Instance is not { IsAlive: true } climber)
        {
            return;
        }

        if (_seen is not null)
        {
            StepReacting(climber);
            return;
        }

        ReadLedges();
        var body = climber.GetComponent<Rigidbody2D>()!;
        var position = climber.Transform.Position;
        var feet = position.Y - HalfHeight;
        if (climber.isGrounded && Math.Abs(body.Velocity.Y) < 0.5f && StandingOn(position.X, feet) is { } ledge)
        {
            if (_jump is { } landed && landed.To != ledge)
            {
                _misses.Add(new Miss(landed.From, landed.To, ledge));
            }

            _jump = null;
            OnLedge(climber, ledge, position);
        }
        else if (_jump is { } jump)
        {
            InTheAir(climber, body, jump, position, feet);
        }
        else
        {
            Steer(climber, 0);
        }
    }

    private void OnLedge(CharacterMotionMinigame2 climber, LedgeSpan ledge, Vector3 position)
    {
        if (ShootAlong(climber, ledge, position))
        {
            return;
        }

        if (_planFor != ledge)
        {
            (_planFor, _plan) = (ledge, BestJump(ledge));
        }

        if (_plan is not { } jump)
        {
            // A dead end: drop off its open end and try again from below.
            Steer(climber, ledge.Left <= -4.9f ? 1 : ledge.Right >= 4.9f ? -1 : position.X < ledge.Middle ? -1 : 1);
            return;
        }

        var dx = jump.TakeoffX - position.X;
        if (Math.Abs(dx) > 0.05f)
        {
            Steer(climber, Math.Sign(dx));
            return;
        }

        Steer(climber, 0);
        _jump = jump;
        _framesInAir = 0;
        _buttons.jump();
    }

    private void InTheAir(CharacterMotionMinigame2 climber, Rigidbody2D body, Jump jump, Vector3 position, float feet)
    {
        var steer = ++_framesInAir <= _reactionFrames ? 0 : AirSteer(climber, body, jump, position, feet);

        // Pressed against the end of a ledge in the air the climber hangs there: never steer into one.
        Steer(climber, steer != 0 && Blocked(position, steer) ? 0 : steer);

        // Rising past the ledge's top, facing it: a crawler on it is level with the fireball.
        var to = jump.To;
        var dir = Math.Sign(jump.LandingX - jump.TakeoffX);
        if (feet > to.Top - 0.7f && feet < to.Top + 0.3f && climber.isFacingRight == dir > 0 && CrawlerOn(to, dir > 0 ? to.Left : to.Right, dir) is not null)
        {
            Fire();
        }
    }

    /// <summary>Over the ledge once the feet are above it; before that towards it only as fast as keeps the body clear of its end.</summary>
    private int AirSteer(CharacterMotionMinigame2 climber, Rigidbody2D body, Jump jump, Vector3 position, float feet)
    {
        var to = jump.To;
        if (feet >= to.Top + 0.05f)
        {
            var dx = jump.LandingX - position.X;
            return Math.Abs(dx) < 0.1f ? 0 : Math.Sign(dx);
        }

        var dir = Math.Sign(jump.LandingX - jump.TakeoffX);
        if (dir == 0 || TimeToRise(climber, body.Velocity.Y, to.Top + 0.05f - feet) is not { } t)
        {
            return 0;
        }

        var reach = position.X + (dir * climber.maxSpeed * 1.3f * t);
        return (dir > 0 ? reach <= to.Left - Clearance : reach >= to.Right + Clearance) ? dir : 0;
    }

    /// <summary>Turns to and shoots a crawler near on this ledge, or a web level with the climber; true while it does.</summary>
    private bool ShootAlong(CharacterMotionMinigame2 climber, LedgeSpan ledge, Vector3 position)
    {
        foreach (var dir in (ReadOnlySpan<int>)[1, -1])
        {
            var crawler = CrawlerOn(ledge, position.X, dir) is { } x && Math.Abs(x - position.X) < 3f;
            if (crawler || WebLevelWith(position, dir))
            {
                if (climber.isFacingRight != dir > 0)
                {
                    Steer(climber, dir);
                }
                else
                {
                    Steer(climber, 0);
                    Fire();
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>The x of the nearest live crawler on a ledge from x onwards in a direction.</summary>
    private float? CrawlerOn(LedgeSpan ledge, float x, int dir)
    {
        float? nearest = null;
        foreach (var o in _host.Objects)
        {
            var p = o.Transform.Position;
            if (o.Tag == "spider" && Math.Abs(p.Y - 0.32f - ledge.Top) < 0.1f && ledge.Holds(p.X, 0) && (p.X - x) * dir >= 0
                && (nearest is null || Math.Abs(p.X - x) < Math.Abs(nearest.Value - x)))
            {
                nearest = p.X;
            }
        }

        return nearest;
    }

    /// <summary>A hanging web within a few units that way, at the height a fireball flies.</summary>
    private bool WebLevelWith(Vector3 position, int dir)
    {
        foreach (var o in _host.Objects)
        {
            var p = o.Transform.Position;
            if (o.Tag == "spiderWeb" && o.GetComponent<BoxCollider2D>() is { Size.X: > 0.1f }
                && Math.Abs(p.Y - (position.Y + 0.3f)) < 0.5f && (p.X - position.X) * dir is > 0 and < 5f)
            {
                return true;
            }
        }

        return false;
    }

    private Jump? BestJump(LedgeSpan from)
    {
        Jump? best = null;
        var bestDepth = -1;
        foreach (var jump in JumpsFrom(from))
        {
            var depth = Depth(jump.To, Lookahead);
            if (depth > bestDepth || (depth == bestDepth && Math.Abs(jump.LandingX - jump.TakeoffX) < Math.Abs(best!.Value.LandingX - best.Value.TakeoffX)))
            {
                (best, bestDepth) = (jump, depth);
            }
        }

        return best;
    }

    /// <summary>How many rows can be climbed from a ledge, looking at most that many ahead.</summary>
    private int Depth(LedgeSpan from, int rows)
    {
        var deepest = 0;
        if (rows > 0)
        {
            foreach (var jump in JumpsFrom(from))
            {
                deepest = Math.Max(deepest, 1 + Depth(jump.To, rows - 1));
            }
        }

        return deepest;
    }

    /// <summary>Jumps to the ledges of the next row up, each from the takeoff under a gap nearest that ledge.</summary>
    private IEnumerable<Jump> JumpsFrom(LedgeSpan from)
    {
        var above = _ledges.Where(l => l.Top > from.Top + 2f && l.Top < from.Top + 3f).ToList();
        foreach (var to in above)
        {
            float? takeoff = null;
            var nearest = float.MaxValue;
            for (var x = from.Left; x <= from.Right; x += 0.05f)
            {
                var distance = Math.Abs(x - Math.Clamp(x, to.Left, to.Right));
                if (distance < nearest && above.All(l => x + HalfWidth + 0.05f <= l.Left || x - HalfWidth - 0.05f >= l.Right))
                {
                    (takeoff, nearest) = (x, distance);
                }
            }

            if (takeoff is { } t)
            {
                yield return new Jump(from, to, t, Math.Clamp(t, to.Left + 0.45f, to.Right - 0.45f));
            }
        }
    }

    /// <summary>Whether a frame's steering that way would push the body against the end of a ledge beside it.</summary>
    private bool Blocked(Vector3 position, int dir)
    {
        var x = position.X + (dir * 0.08f);
        var low = position.Y - HalfHeight;
        var high = position.Y + HalfHeight;
        return _ledges.Any(l => high > l.Bottom && low < l.Top - 0.02f
            && x + HalfWidth > l.Left && x - HalfWidth < l.Right
            && !(position.X + HalfWidth > l.Left && position.X - HalfWidth < l.Right));
    }

    private LedgeSpan? StandingOn(float x, float feet)
    {
        foreach (var l in _ledges)
        {
            if (Math.Abs(l.Top - feet) < 0.2f && l.Holds(x, HalfWidth))
            {
                return l;
            }
        }

        return null;
    }

    private void ReadLedges()
    {
        _ledges.Clear();
        foreach (var o in _host.Objects)
        {
            if (o.Name == "ledge" && o.GetComponent<BoxCollider2D>() is { } box)
            {
                var p = o.Transform.Position;
                var half = box.Size / 2f;
                _ledges.Add(new LedgeSpan(p.X - half.X, p.X + half.X, p.Y + half.Y, p.Y - half.Y));
            }
        }
    }

    /// <summary>Seconds until the feet have risen that much more, or null when the jump falls short of it.</summary>
    private float? TimeToRise(CharacterMotionMinigame2 climber, float vy, float height)
    {
        if (height <= 0)
        {
            return 0;
        }

        var g = -_host.Physics.Gravity.Y * climber.GetComponent<Rigidbody2D>()!.GravityScale;
        var d = (vy * vy) - (2 * g * height);
        return d < 0 ? null : (vy - MathF.Sqrt(d)) / g;
    }

    /// <summary>
    /// One frame of the reacting player: it takes in the scene, then acts on the sight of <see cref="_lateFrames"/>
    /// frames ago. On a ledge it picks a ledge of the next row up that leads furthest, walks until that ledge is
    /// within a jump's reach, shooting crawlers in its way, and jumps; in the air it steers over the ledge.
    /// </summary>
    private void StepReacting(CharacterMotionMinigame2 climber)
    {
        _steered = false;
        Decide(climber);
        if (!_steered)
        {
            HoldDirection(0);
        }

        // What its keys asked for this frame, kept for as long as its sight lags.
        _walked.Enqueue(_held.ContainsKey(Key.Right) == _held.ContainsKey(Key.Left) ? 0 : _held.ContainsKey(Key.Right) ? 1 : -1);
        while (_walked.Count > _lateFrames)
        {
            _walked.Dequeue();
        }
    }

    private void Decide(CharacterMotionMinigame2 climber)
    {
        _seen!.Enqueue(See(climber));
        ReleaseTaps();
        if (_seen.Count <= _lateFrames)
        {
            return;
        }

        var sight = _seen.Dequeue();
        var feet = sight.Position.Y - HalfHeight;
        var x = sight.Position.X;
        var now = _host.Clock.FrameCount;

        // A sight from before its own jump shows the ledge it has left: it knows it is in the air.
        var on = sight.Grounded && Math.Abs(sight.Velocity.Y) < 0.5f && sight.Frame > _jumpedAt + 2 ? StandingOn(sight.Ledges, x, feet) : null;
        if (now - _fireAt is >= -6 and <= 0)
        {
            // Turned towards the crawler on the ledge above, it shoots as its feet rise past that ledge.
            HoldDirection(_fireWay);
            if (now == _fireAt)
            {
                Tap(Key.Space);
            }
        }
        else if (on is { } ledge)
        {
            if (_aim is not { } aim || aim.Top - ledge.Top is < 2f or > 3f)
            {
                _aim = aim = Aim(sight.Ledges, ledge);
            }

            var spot = LandingSpot(aim, x, sight.Crawlers);
            var ahead = Ahead(spot - x, 2f);
            var toward = Math.Abs(ahead) < 0.2f ? 0 : Math.Sign(ahead);
            if (sight.Crawlers.Any(c => Math.Abs(c.Y - 0.32f - ledge.Top) < 0.1f && (c.X - x) * (sight.FacingRight ? 1 : -1) is > 0 and < 3.5f))
            {
                HoldDirection(0);
                Tap(Key.Space);
                return;
            }

            // Under the spot on the ledge above, or at the end of this one: jump and steer.
            var nearEnd = toward != 0 && Math.Abs(Ahead((toward > 0 ? ledge.Right : ledge.Left) - x, 2f)) < 0.6f;
            if (Math.Abs(ahead) < 0.8f || nearEnd)
            {
                Tap(Key.Up);
                _jumpedAt = now;
                var crawler = sight.Crawlers.Where(c => Math.Abs(c.Y - 0.32f - aim.Top) < 0.1f && aim.Holds(c.X, 0) && Math.Abs(c.X - spot) < 2.5f)
                    .Select(c => (float?)c.X).FirstOrDefault();
                if (crawler is { } cx)
                {
                    // Its feet pass the top of the ledge above about a third of a second after the takeoff.
                    _fireAt = now + 20;
                    _fireWay = Math.Sign(cx - spot);
                }
            }

            HoldDirection(toward);
        }
        else if (_aim is { } aim)
        {
            var over = Ahead(LandingSpot(aim, x, sight.Crawlers) - x, 2.6f);
            HoldDirection(Math.Abs(over) < 0.3f ? 0 : Math.Sign(over));
        }
    }

    // How far beside a ledge of the next row a jump still lands on it, with a reaction's lateness to spare.
    private const float ReachOfAJump = 2f;

    /// <summary>
    /// The way still to go to a point seen that far off, after the walk its own direction keys have made since the
    /// sight: a player knows what it has been pressing and lets go before it gets there.
    /// </summary>
    private float Ahead(float seen, float speed) => seen - (_walked.Sum() * speed / 60f);

    /// <summary>Where on a ledge to come down: near x, well inside its ends and clear of the crawlers on it.</summary>
    private static float LandingSpot(LedgeSpan ledge, float x, List<Vector2> crawlers)
    {
        var on = crawlers.Where(c => Math.Abs(c.Y - 0.32f - ledge.Top) < 0.1f && ledge.Holds(c.X, 0)).Select(c => c.X).ToList();
        var (left, right) = (ledge.Left + 0.5f, MathF.Max(ledge.Left + 0.5f, ledge.Right - 0.5f));
        var best = Math.Clamp(x, left, right);
        var bestScore = float.MinValue;
        for (var at = left; at <= right + 0.01f; at += 0.1f)
        {
            var clear = on.Count == 0 ? 10f : on.Min(c => Math.Abs(c - at));
            var score = MathF.Min(clear, 1.6f) - (0.1f * Math.Abs(at - x));
            if (score > bestScore)
            {
                (best, bestScore) = (at, score);
            }
        }

        return best;
    }

    private static float Gap(float x, LedgeSpan ledge) => Math.Abs(x - Math.Clamp(x, ledge.Left, ledge.Right));

    /// <summary>The ledge of the next row up within reach of this one that leads furthest, nearer ones first.</summary>
    private LedgeSpan Aim(List<LedgeSpan> ledges, LedgeSpan from)
    {
        var above = Above(ledges, from).ToList();
        if (above.Count == 0)
        {
            // Nothing above within reach: the nearest ledge of the next row, from the end of this one.
            var next = ledges.Where(l => l.Top - from.Top is > 2f and < 3f).ToList();
            return next.Count == 0 ? from : next.MinBy(l => Gap(from.Middle, l));
        }

        return above.MaxBy(l => (Reach(ledges, l, Lookahead), -Gap(from.Middle, l)));
    }

    private static IEnumerable<LedgeSpan> Above(List<LedgeSpan> ledges, LedgeSpan from) =>
        ledges.Where(l => l.Top - from.Top is > 2f and < 3f && Math.Max(0, Math.Max(l.Left - from.Right, from.Left - l.Right)) < ReachOfAJump);

    /// <summary>How many rows can be climbed from a ledge by jumping up through the ones above, looking at most that many ahead.</summary>
    private static int Reach(List<LedgeSpan> ledges, LedgeSpan from, int rows) =>
        rows == 0 ? 0 : Above(ledges, from).Select(l => 1 + Reach(ledges, l, rows - 1)).DefaultIfEmpty(0).Max();

    private Sight See(CharacterMotionMinigame2 climber)
    {
        ReadLedges();
        var crawlers = new List<Vector2>();
        foreach (var o in _host.Objects)
        {
            if (o.Tag == "spider" && !o.IsDestroyed)
            {
                crawlers.Add(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
            }
        }

        var body = climber.GetComponent<Rigidbody2D>()!;
        return new Sight(_host.Clock.FrameCount, climber.Transform.Position, body.Velocity, climber.isGrounded, climber.isFacingRight, [.. _ledges], crawlers);
    }

    /// <summary>Holds the key of a direction, pressing it before letting go of the other, and lets go of both for none.</summary>
    private void HoldDirection(int dir)
    {
        _steered = true;
        if (dir > 0)
        {
            Press(Key.Right);
        }
        else if (dir < 0)
        {
            Press(Key.Left);
        }

        if (dir <= 0)
        {
            LetGo(Key.Right);
        }

        if (dir >= 0)
        {
            LetGo(Key.Left);
        }
    }

    private void Press(Key key)
    {
        if (!_held.ContainsKey(key))
        {
            _host.Input.SetKey(key, true);
            _held[key] = _host.Clock.FrameCount;
        }
    }

    /// <summary>Lets go of a key once it has been held long enough; until then it stays down.</summary>
    private void LetGo(Key key)
    {
        if (_held.TryGetValue(key, out var since) && _host.Clock.FrameCount - since >= MinimumHoldFrames)
        {
            _host.Input.SetKey(key, false);
            _held.Remove(key);
        }
    }

    private void Tap(Key key)
    {
        if (!_held.ContainsKey(key))
        {
            Press(key);
            _taps.Add(key);
        }
    }

    private void ReleaseTaps()
    {
        foreach (var key in _taps.Where(k => _host.Clock.FrameCount - _held[k] >= MinimumHoldFrames).ToList())
        {
            LetGo(key);
            _taps.Remove(key);
        }
    }

    private static LedgeSpan? StandingOn(List<LedgeSpan> ledges, float x, float feet)
    {
        foreach (var l in ledges)
        {
            if (Math.Abs(l.Top - feet) < 0.2f && l.Holds(x, 0))
            {
                return l;
            }
        }

        return null;
    }

    private void Steer(CharacterMotionMinigame2 climber, int dir)
    {
        if (dir == (int)climber.move)
        {
            return;
        }

        switch (dir)
        {
            case > 0: _buttons.right(); break;
            case < 0: _buttons.left(); break;
            default: _buttons.endPress(); break;
        }
    }

    private void Fire()
    {
        if (_host.Clock.FrameCount - _lastShot >= FramesBetweenShots)
        {
            _lastShot = _host.Clock.FrameCount;
            _buttons.fire();
        }
    }

    /// <summary>What the reacting player saw in one frame.</summary>
    private sealed record Sight(long Frame, Vector3 Position, Vector2 Velocity, bool Grounded, bool FacingRight, List<LedgeSpan> Ledges, List<Vector2> Crawlers);

    /// <summary>A jump from one ledge aimed at another that ended on a third.</summary>
    public readonly record struct Miss(LedgeSpan From, LedgeSpan To, LedgeSpan Landed);

    private readonly record struct Jump(LedgeSpan From, LedgeSpan To, float TakeoffX, float LandingX);
}

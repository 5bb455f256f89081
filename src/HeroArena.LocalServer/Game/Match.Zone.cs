/*
 * Runs a shrinking circle as a small state machine that alternates between waiting and shrinking
 * for each entry in the map's step list. Step advances it by match time and sends "1039" whenever
 * a phase changes; Hurt takes health from heroes outside the circle as it stands at that moment.
 * Both work on the same centre, radius and step index, so the damage follows the latest Step.
 * Record turns that state into the payload clients receive.
 */
using System.Numerics;
using HeroArena.LocalServer.Maps;

namespace HeroArena.LocalServer.Game;

/// <summary>The survival zone: it waits, then shrinks to its next safe circle, step after step, and hurts whoever is outside.</summary>
internal sealed partial class Match
{
    private sealed class ZoneState(MapZone zone)
    {
        /// <summary>
        /// Carries the same field names as Record, so a field added to one belongs in the other.
        /// </summary>
        public static readonly object Empty = new
        {
            iw = false, idc = false, ar = 0.0, arc = 0.0, farc = 0.0, x = 0.0, y = 0.0, cx = 0.0, cy = 0.0, wt = 0.0, dt = 0.0, ct = 0.0, wdt = 0.0, dpt = 0,
        };

        /// <summary>
        /// _from and _fromRadius hold the circle as it was when the current shrink began.
        /// </summary>
        private Vector2 _centre = P(zone.X, zone.Y), _from = P(zone.X, zone.Y);
        private float _radius = (float)zone.R, _fromRadius = (float)zone.R;
        private int _step;
        private bool _waiting = true;
        private double _phaseStart;

        public Vector2 Centre => _centre;
        public float Radius => _radius;
        public int StepIndex => _step;

        /// <summary>The circle the zone is heading for (the current one after the last step).</summary>
        public (Vector2 Centre, float Radius) Next =>
            _step < zone.Steps.Count ? (P(zone.Steps[_step].X, zone.Steps[_step].Y), (float)zone.Steps[_step].R) : (_centre, _radius);

        /// <summary>
        /// Makes at most one phase change per call, so even a wait of 0 uses up a call before
        /// shrinking starts.
        /// </summary>
        public void Step(Match m)
        {
            if (_step >= zone.Steps.Count) return;
            var s = zone.Steps[_step];
            double t = m.Now - _phaseStart;
            if (_waiting)
            {
                if (t < s.Wait) return;
                _waiting = false;
                _phaseStart = m.Now;
                _from = _centre;
                _fromRadius = _radius;
                m.Send("1039", new { sui = Record(m) });
                return;
            }
            // A shrink time of 0 or less jumps straight to the target and avoids dividing by zero.
            // Otherwise, 5 s into a 20 s shrink gives k = 0.25, and a radius going from 40 to 20
            // is then 35.
            float k = s.Shrink <= 0 ? 1 : (float)Math.Min(1, t / s.Shrink);
            _centre = Vector2.Lerp(_from, P(s.X, s.Y), k);
            _radius = _fromRadius + ((float)s.R - _fromRadius) * k;
            if (k < 1) return;
            // Advance before sending, so the record describes the next circle and its wait.
            _step++;
            _waiting = true;
            _phaseStart = m.Now;
            m.Send("1039", new { sui = Record(m) });
        }

        public void Hurt(Match m)
        {
            // Integer arithmetic, growing by half the base per finished step: base 5 gives 5, 7,
            // 10.
            int damage = zone.Damage + zone.Damage * _step / 2;
            foreach (var h in m.Heroes)
            {
                // A hero exactly on the edge is spared; knocked-down or shielded ones are not, as
                // Hittable isn't consulted.
                if (h.State == HeroState.Dead || Vector2.Distance(h.Pos, _centre) <= _radius) continue;
                int dealt = Math.Min(h.Hp, damage);
                h.Hp -= dealt;
                // Holds back the regeneration in EverySecond for RegenDelay.
                h.LastHurt = m.Now;
                m.Send("1038", new { i = h.Index, di = -1, ce = (double)h.Hp, e = (double)dealt, et = 2, ipu = false });
                if (h.Hp <= 0) m.Die(h, h);
            }
        }

        public object Record(Match m)
        {
            // After the last step both flags are false, the times wt and dt are 0, and the next
            // circle equals the current one.
            bool done = _step >= zone.Steps.Count;
            var s = done ? null : zone.Steps[_step];
            var (next, nextRadius) = Next;
            return new
            {
                iw = _waiting && !done,
                idc = !_waiting && !done,
                ar = Math.Round(nextRadius, 3),
                arc = Math.Round(_radius, 3),
                farc = zone.R,
                x = Math.Round(next.X, 3),
                y = Math.Round(next.Y, 3),
                cx = Math.Round(_centre.X, 3),
                cy = Math.Round(_centre.Y, 3),
                wt = s?.Wait ?? 0,
                dt = s?.Shrink ?? 0,
                ct = Math.Round(m.Now - _phaseStart, 3),
                wdt = zone.Width,
                dpt = zone.Depth,
            };
        }
    }

    /// <summary>The survival zone's circle now, or null outside survival.</summary>
    public (Vector2 Centre, float Radius)? ZoneCircle => _zone is null ? null : (_zone.Centre, _zone.Radius);

    /// <summary>The survival zone's next circle, or null outside survival.</summary>
    public (Vector2 Centre, float Radius)? ZoneNext => _zone?.Next;
}

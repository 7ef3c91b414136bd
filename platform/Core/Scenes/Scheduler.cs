namespace TarvelsRoom.Core;

/// <summary>
/// Timed steps of one scene. A step runs once, whole, at the first frame end at or after its due
/// time, in due order and then in start order. Steps are never cancelled; when the scene is
/// replaced the scheduler is dropped with whatever it still holds.
/// </summary>
public sealed class Scheduler
{
    // Frame times are sums of float steps; a step due "now" must not slip a frame on rounding.
    private const double Tolerance = 1e-6;

    private readonly List<(double Due, long Order, Action Step)> _pending = [];
    private long _nextOrder;

    public int PendingCount => _pending.Count;

    public void Add(double due, Action step) => _pending.Add((due, _nextOrder++, step));

    /// <summary>Runs every step due at <paramref name="now"/>, including ones that due steps start for now.</summary>
    public void RunDue(double now, Func<bool> keepGoing)
    {
        while (keepGoing())
        {
            var best = -1;
            for (var i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.Due > now + Tolerance) continue;
                if (best < 0 || p.Due < _pending[best].Due || (p.Due == _pending[best].Due && p.Order < _pending[best].Order))
                    best = i;
            }
            if (best < 0) return;
            var step = _pending[best].Step;
            _pending.RemoveAt(best);
            step();
        }
    }
}

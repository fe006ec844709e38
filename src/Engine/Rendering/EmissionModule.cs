/*
 * Holds a particle emission rate and a private burst array, which is never null by default and is
 * copied on the way in and out for public callers.
 */
namespace Zorvane.Engine;

[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second (a curve is read over the cycle).</summary>
    public MinMaxCurve rateOverTime = 10f;
    public float rateOverTimeMultiplier = 1f;
    ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    public int burstCount => bursts.Length;

    public void SetBursts(ParticleBurst[] b) => bursts = (ParticleBurst[])b.Clone();

    public int GetBursts(ParticleBurst[] into)
    {
        int n = Math.Min(into.Length, bursts.Length);
        Array.Copy(bursts, into, n);
        return n;
    }

    public ParticleBurst GetBurst(int i) => bursts[i];

    public void SetBurst(int i, ParticleBurst b) => bursts[i] = b;

    /// <summary>
    /// Hands out the live array without a copy; SetBursts replaces it, so a reference kept across
    /// that call goes stale.
    /// </summary>
    internal ParticleBurst[] Bursts => bursts;
}

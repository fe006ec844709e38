namespace Zorvane.Content.Music.Synth;

/// <summary>The delay and room returns, one sample at a time, with their state kept between chunks. The room runs
/// at half rate (a pair of samples in, one step), which halves its cost and darkens it a little, as a room should;
/// its return comes one sample late.</summary>
internal sealed class WetPath
{
    readonly Room room = new(0.55f, 0.35f);
    readonly float[] dl, dr;
    readonly float revMix, echo;
    int dp;
    long step;
    float pendingSend, prevL, prevR, lastL, lastR;

    public WetPath(float reverb, float delayMix, int delaySamples)
    {
        revMix = reverb * 1.4f;
        echo = delayMix;
        dl = new float[Math.Max(1, delaySamples)];
        dr = new float[dl.Length];
    }

    public void Step(float chords, float lead, out float left, out float right)
    {
        float send = chords * 0.25f + lead * 0.225f;
        if ((step++ & 1) == 0)
        {
            pendingSend = send;
            left = lastL;
            right = lastR;
        }
        else
        {
            room.Process(pendingSend + send, out float rl, out float rr);
            rl *= revMix;
            rr *= revMix;
            left = 0.5f * (prevL + rl);
            right = 0.5f * (prevR + rr);
            prevL = lastL = rl;
            prevR = lastR = rr;
        }
        float yl = dl[dp], yr = dr[dp];
        dl[dp] = lead + yr * 0.38f;
        dr[dp] = yl * 0.38f;
        if (++dp == dl.Length) dp = 0;
        left += yl * echo;
        right += yr * echo;
    }
}

using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>What a landing asks of the background's ice blocks and fireballs, in this order: a single block,
    /// the stream started, a gathering, a burst, the stream stopped, the blocks' way of moving; then the beat
    /// fireballs on or off, a pattern, and the aimed fireballs.</summary>
    void IceAndFireEffects(TrackPlayController? main)
    {
        if (main?.iceBlockManager is { } ice)
        {
            if (Iceblock1IsSpawn) ice.Create1Block();
            if (IceblockdefaultIsStart) ice.CreateIceBlock();
            if (Iceblockremovelall) ice.AllBlockRemove(IceblockremoveallSpeedIn, IceblockremoveallSpeedOut, IceblockremoveallBlocks);
            if (IceblockdilateType == ICEBLOCK_DILATE.DILATE1)
                ice.BlockCircleSameDilate(IceblockdilateSpeed, IceblockdilateBlocks, IceblockdilateBlockRotate);
            else if (IceblockdilateType == ICEBLOCK_DILATE.DILATE2)
                ice.BlockSpiralDilate(IceblockdilateSpeed, IceblockdilateBlocks, IceblockdilateBlockRotate, IceblockdilateDuration,
                    IceblockdilateInterval, IceblockdilateScale, IceblockdilateSpiral);
            if (IceblockdefaultIsStop) ice.StopSpawnIceBlock();
            if (IceblockTurnOnSwimming) ice.ChangeToSwimming(true);
            if (IceblockTurnOffSwimming) ice.ChangeToSwimming(false);
        }
        if (main?.bolideManager is not { } fire) return;
        if (FireballDefaultIsOn) fire.OnDefaultEffect();
        if (FireballDefaultIsOff) fire.OffDefaultEffect();
        switch (fireworkType)
        {
            case TYPE_FIRE_WORK.STYLE1: fire.SpawnFirework(fireworkSpeed); break;
            case TYPE_FIRE_WORK.STYLE2: fire.SpawnBolideStyle1(fireworkSpeed); break;
            case TYPE_FIRE_WORK.STYLE3: fire.SpawnBolideStyle2(fireworkSpeed); break;
            case TYPE_FIRE_WORK.STYLE4: fire.SpawnBolideStyle3(fireworkSpeed); break;
        }
        int n = Math.Min(Fireball1IsOn, Fireball1Angle.Length);
        for (int i = 0; i < n; i++)
        {
            float a = Fireball1Angle[i] * MathF.PI / 180f;
            float speed = Fireball1speed is { } s && i < s.Length ? s[i] : 0f;
            var pos = Fireball1pos is { } p && i < p.Length ? p[i] : Vector2.Zero;
            fire.Spawn1Fireball(speed, pos, new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }
}

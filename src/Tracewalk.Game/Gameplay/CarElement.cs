using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Logging;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Sequences;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// A car driving at a constant speed. After it meets a "DestroyCar" zone it drives on for its delay and is
/// then put back at its return point; every frame of the wait starts one more put-back, so it is held
/// there for about another delay before it drives again.
/// </summary>
public sealed class CarElement : Component
{
    public Transform? carInit;
    public float runSpeedHorizontal;
    public float runSpeedVertical;
    public bool isInit;
    public float timeForDelayCar = 1f;

    protected override void FixedUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        Transform.Position += new Vector3(runSpeedHorizontal * dt, runSpeedVertical * dt, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != Tags.DestroyCar) return;
        isInit = true;
        Log.Info("Touch");
    }

    protected override void Update()
    {
        if (isInit) StartSequence(DelayCar());
    }

    public IEnumerator<object?> DelayCar()
    {
        yield return Wait.Seconds(timeForDelayCar);
        TimeDelayCar();
    }

    public void TimeDelayCar()
    {
        if (carInit is not null) Transform.Position = carInit.Position;
        isInit = false;
    }
}

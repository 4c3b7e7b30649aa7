#pragma warning disable IDE1006 // fields keep the names the view templates use
using System.Numerics;
using Keyloft.Engine.Core;
using Keyloft.Engine.Timing;

namespace Keyloft.Game.UI;

/// <summary>
/// A decoration whose children circle their own centres. The positions are read each frame,
/// turned on worker threads, and written back late in the same frame on the main thread; the
/// transforms themselves are only ever touched on the main thread.
/// </summary>
public sealed class SelfRotateAroundSplineBaseOnObjectController : Component
{
    /// <summary>Degrees a second.</summary>
    public float angleSpeed = 60;
    public Transform[] SonTransformArray = [];
    public Vector3[] centerV3List = [];
    public Vector3[] forwardV3List = [];
    public Vector3[] CenterArray = [];
    public Vector3[] ForwardVector3 = [];

    private readonly PositionUpdateJob _job = new();
    private Action? _run;
    private Task? jobHandle;

    /// <summary>Editor action: one (empty) entry per direct child.</summary>
    public void LoadPoint()
    {
        int n = Transform.ChildCount;
        SonTransformArray = new Transform[n];
        for (int i = 0; i < n; i++) SonTransformArray[i] = Transform.GetChild(i);
        centerV3List = new Vector3[n];
        forwardV3List = new Vector3[n];
    }

    protected override void Start()
    {
        int n = SonTransformArray.Length;
        CenterArray = new Vector3[n];
        ForwardVector3 = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            if (i < centerV3List.Length) CenterArray[i] = centerV3List[i];
            if (i < forwardV3List.Length) ForwardVector3[i] = forwardV3List[i];
        }
        _job.CenterArray = CenterArray;
        _job.AxisArray = ForwardVector3;
        _job.Positions = new Vector3[n];
        Action<int> execute = _job.Execute;
        _run = () => Parallel.For(0, n, execute);
    }

    protected override void Update()
    {
        if (_run is null || SonTransformArray.Length == 0) return;
        var positions = _job.Positions;
        for (int i = 0; i < positions.Length; i++) positions[i] = SonTransformArray[i].Position;
        _job.angle = angleSpeed * Time.deltaTime;
        jobHandle = Task.Run(_run);
    }

    protected override void LateUpdate()
    {
        if (jobHandle is null) return;
        jobHandle.GetAwaiter().GetResult();
        jobHandle = null;
        var positions = _job.Positions;
        for (int i = 0; i < positions.Length; i++) SonTransformArray[i].Position = positions[i];
    }

    protected override void OnDestroy()
    {
        // The buffers may not go while a job still reads them.
        jobHandle?.GetAwaiter().GetResult();
        jobHandle = null;
        CenterArray = [];
        ForwardVector3 = [];
    }
}

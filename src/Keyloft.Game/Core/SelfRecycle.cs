#pragma warning disable IDE1006
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;

namespace Keyloft.Game.Core;

/// <summary>Returns its object to its pool a set time after it is enabled (once), or after each <see cref="Init"/>.</summary>
public sealed class SelfRecycle : Component
{
    public float time;
    public bool recycle;

    protected override void OnEnable()
    {
        if (time > 0.01f) Init(time);
    }

    protected override void OnDisable()
    {
        // A deactivation stops the routine; without this the pending mark would block every later return.
        recycle = false;
    }

    public void Init(float keepTime)
    {
        if (recycle) return;
        recycle = true;
        StartCoroutine(ReturnLater(keepTime));
    }

    private IEnumerator ReturnLater(float keepTime)
    {
        yield return new WaitForSeconds(keepTime);
        time = 0;
        recycle = false;
        ObjectPool.Recycle(GameObject, true);
    }
}

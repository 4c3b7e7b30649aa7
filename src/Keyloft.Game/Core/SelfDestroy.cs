#pragma warning disable IDE1006 // the field keeps the name the scene data uses
using System.Collections;
using Keyloft.Engine.Core;
using Keyloft.Engine.Routines;

namespace Keyloft.Game.Core;

/// <summary>Destroys its object <see cref="stayTime"/> seconds of game time after it starts (a paused game keeps it).</summary>
public sealed class SelfDestroy : Component
{
    public float stayTime;

    protected override void Start() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(stayTime);
        GameObject.Destroy(GameObject);
    }
}

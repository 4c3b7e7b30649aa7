namespace Keyloft.Game.Sdk;

/// <summary>The common answer envelope; OK exactly when ret is "ok".</summary>
public class VRsp
{
    public string ret = "";
    public string error = "";

    public bool IsOK() => ret == "ok";
}

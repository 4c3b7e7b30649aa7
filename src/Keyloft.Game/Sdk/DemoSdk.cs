namespace Keyloft.Game.Sdk;

/// <summary>The fallback bound when the channel has no row in the binding table: init and login succeed, the rest keeps the defaults.</summary>
public sealed class DemoSdk : BaseSdk
{
    private const string Tag = "[DEMO_SDK] ";

    public override void OnCreate() { }

    public override void InitSdk(Action? success, Action? fail)
    {
        VemkoSdk.Log(Tag + "InitSdk 直接成功");
        success?.Invoke();
    }

    public override void Login(Action? success, Action? fail)
    {
        VemkoSdk.Log(Tag + "Login 直接成功");
        success?.Invoke();
    }

    public override void LoginGoogle(Action<string, string>? success, Action? fail)
    {
        VemkoSdk.Log(Tag + "Login 直接成功");
        success?.Invoke("t3stus3r01", "testtokn");
    }
}

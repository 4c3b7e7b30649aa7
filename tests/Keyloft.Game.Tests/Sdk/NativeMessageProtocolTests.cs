/*
 * Feeds raw {"type","msg"} texts to the publisher's receiver and checks which result delegate each
 * one reaches, with which arguments. Most tests start an SdkRun, let Record put list-writing
 * delegates on the publisher interface, send a message with SendRaw, which also runs one frame,
 * and compare the list. The login test leaves the delegates alone and watches IsLogin instead. The
 * last test goes through the Login command to show that its answer waits in the host's queue for a
 * frame. The delegates must be in place before a message is sent.
 */
using Keyloft.Game.Sdk;

namespace Keyloft.Game.Tests.Sdk;

/// <summary>The native answer format {"type", "msg"} and how the receiver dispatches each type.</summary>
[Collection(GameCollection.Name)]
public class NativeMessageProtocolTests
{
    /// <summary>
    /// Pairs a raw message with the text Record should write for it. An empty second value means
    /// that no delegate may run: types 4, 11 and 99 and adType 9 are well formed but lead nowhere.
    /// For several types, msg is itself JSON held in a string, so its quotes are escaped and it is
    /// parsed a second time.
    /// </summary>
    public static readonly TheoryData<string, string> Messages = new()
    {
        { """{"type":0,"msg":""}""", "InitOk" },
        { """{"type":1,"msg":""}""", "InitFail" },
        { """{"type":2,"msg":"{\"userId\":\"u1\"}"}""", "LoginSuccess({\"userId\":\"u1\"})" },
        { """{"type":3,"msg":""}""", "LoginFail" },
        { """{"type":5,"msg":"{\"payResult\":0,\"productId\":\"p1\",\"orderId\":\"o1\"}"}""", "Pay(0,p1,o1)" },
        { """{"type":6,"msg":"{\"propNumber\":3,\"propType\":\"gem\",\"msg\":\"success\"}"}""", "Redeem(3,gem,success)" },
        { """{"type":7,"msg":"1"}""", "Reward(1)" },
        { """{"type":8,"msg":"res"}""", "Resource(res)" },
        { """{"type":9,"msg":""}""", "LoginOut" },
        { """{"type":10,"msg":""}""", "SwitchAccount" },
        { """{"type":12,"msg":"save"}""", "Archive(save)" },
        { """{"type":13,"msg":"true_false"}""", "Blocked(True,False)" },
        { """{"type":14,"msg":"{\"adType\":1,\"adStatus\":504}"}""", "Splash(504,)" },
        { """{"type":14,"msg":"{\"adType\":2,\"adStatus\":507,\"adCode\":\"b1\"}"}""", "Banner(507,b1)" },
        { """{"type":14,"msg":"{\"adType\":3,\"adStatus\":505,\"error\":\"no fill\"}"}""", "Inters(505,)" },
        { """{"type":14,"msg":"{\"adType\":4,\"adStatus\":504}"}""", "Video(504,)" },
        { """{"type":14,"msg":"{\"adType\":5,\"adStatus\":506}"}""", "Native(506,)" },
        { """{"type":14,"msg":"{\"adType\":6,\"adStatus\":501}"}""", "Float(501,)" },
        { """{"type":14,"msg":"{\"adType\":9,\"adStatus\":504}"}""", "" },
        { """{"type":15,"msg":"third"}""", "ThirdParty(third)" },
        { """{"type":16,"msg":"{\"k\":1}"}""", "Remote({\"k\":1})" },
        { """{"type":4,"msg":"x"}""", "" },
        { """{"type":11,"msg":"x"}""", "" },
        { """{"type":99,"msg":"x"}""", "" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void EachMessageTypeReachesItsResultDelegate(string message, string expected)
    {
        using var run = new SdkRun();
        var calls = Record(run);
        run.SendRaw(message);
        // An empty expectation becomes an empty list. Comparing whole lists also catches a message
        // that reaches two delegates.
        Assert.Equal(expected.Length == 0 ? [] : [expected], calls);
        // A type or adType without a receiver is ignored and does not count as malformed, so the
        // counter stays at 0 for these rows too.
        Assert.Equal(0, OrvSDKCallback.InitCallback().MalformedCount);
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON object, a type that is missing, a
    /// string or a fraction, a missing msg, and a valid envelope whose msg does not suit its type.
    /// The last three rows have a good type and fail only when msg is read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"msg":"no type"}""")]
    [InlineData("""{"type":"2","msg":""}""")]
    [InlineData("""{"type":2.5,"msg":""}""")]
    [InlineData("""{"type":2}""")]
    [InlineData("""{"type":5,"msg":"not a pay answer"}""")]
    [InlineData("""{"type":13,"msg":"maybe"}""")]
    [InlineData("""{"type":14,"msg":"{broken"}""")]
    public void AMalformedMessageIsDroppedAndTheNextOneStillArrives(string message)
    {
        using var run = new SdkRun();
        var calls = Record(run);
        run.SendRaw(message);
        Assert.Empty(calls);
        // Exactly 1 means a bad message is counted once, even when both the envelope and the inner
        // text were looked at. It also relies on the counter starting from 0 in a new run.
        Assert.Equal(1, OrvSDKCallback.InitCallback().MalformedCount);
        // A valid message through the same receiver shows that the failure left it able to
        // dispatch.
        run.SendRaw("""{"type":7,"msg":"0"}""");
        Assert.Equal(["Reward(0)"], calls);
    }

    [Fact]
    public void LoginAndLogoutMessagesMoveTheLoginState()
    {
        using var run = new SdkRun();
        Assert.False(OrvSDKManager.Instance.IsLogin);
        // An empty msg is enough to log in here; the state follows the type, not the user data.
        run.SendRaw("""{"type":2,"msg":""}""");
        Assert.True(OrvSDKManager.Instance.IsLogin);
        run.SendRaw("""{"type":9,"msg":""}""");
        Assert.False(OrvSDKManager.Instance.IsLogin);
    }

    [Fact]
    public void AnswersArriveOnAFrameAfterTheCommandNeverInsideIt()
    {
        using var run = new SdkRun();
        bool loggedIn = false;
        run.Sdk.Login(() => loggedIn = true, null);
        // No frame has run since Login returned, so a true value here would mean the callback was
        // called inside the command. The pending count then shows that the answer is queued, and
        // one frame delivers it.
        Assert.False(loggedIn);
        Assert.True(DesktopHost.Current.PendingCount > 0);
        run.Frames(1);
        Assert.True(loggedIn);
    }

    /// <summary>Puts recording delegates on every result delegate of the publisher interface.</summary>
    private static List<string> Record(SdkRun run)
    {
        var calls = new List<string>();
        var i = OrvSDKManager.Instance._orvSDKInterface;
        run.Frames(2); // let the native initialisation message pass first
        // These are assignments, not additions, so they replace the delegates set by the binding.
        // While recording, a message therefore only adds text to the list.
        i.OnInitSDKSuccessful = () => calls.Add("InitOk");
        i.OnInitSDKFail = () => calls.Add("InitFail");
        i.OnLoginSuccess = m => calls.Add($"LoginSuccess({m})");
        i.OnLoginFail = () => calls.Add("LoginFail");
        i.OnLoginOut = () => calls.Add("LoginOut");
        i.OnSwitchAccount = () => calls.Add("SwitchAccount");
        i.OnPayResult = (c, p, o) => calls.Add($"Pay({c},{p},{o})");
        i.OnRedeemResult = (n, t, m) => calls.Add($"Redeem({n},{t},{m})");
        i.OnResourceResult = m => calls.Add($"Resource({m})");
        i.OnGameArchiveResult = m => calls.Add($"Archive({m})");
        i.OnBlockedWordsResult = (a, b) => calls.Add($"Blocked({a},{b})");
        i.OnThirdPartyResult = m => calls.Add($"ThirdParty({m})");
        // The ad recorders write only the status and the code. A missing adCode formats as
        // nothing, which gives "Splash(504,)", and the error text "no fill" leaves no trace in the
        // expected value.
        i.OnSplashResult = a => calls.Add($"Splash({a.adStatus},{a.adCode})");
        i.OnBannerResult = a => calls.Add($"Banner({a.adStatus},{a.adCode})");
        i.OnIntersResult = a => calls.Add($"Inters({a.adStatus},{a.adCode})");
        i.OnVideoResult = a => calls.Add($"Video({a.adStatus},{a.adCode})");
        i.OnNativeResult = a => calls.Add($"Native({a.adStatus},{a.adCode})");
        i.OnFloatIconResult = a => calls.Add($"Float({a.adStatus},{a.adCode})");
        i.OnRewardVideo = m => calls.Add($"Reward({m})");
        i.OnRemoteConfigResult = m => calls.Add($"Remote({m})");
        return calls;
    }
}

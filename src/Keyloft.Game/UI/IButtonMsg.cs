namespace Keyloft.Game.UI;

/// <summary>A handler a button runs: a click, press, release, leave or tutorial action.</summary>
public interface IButtonMsg
{
    void Invoke();
}

using Keyloft.Game.UI;

namespace Keyloft.Game.Tests.UI;

/// <summary>A list cell that remembers what the list told it.</summary>
public class RecordingCell : UIComponent
{
    public int Inits { get; private set; }
    public int Shown { get; private set; } = -1;
    public List<int> DataCalls { get; } = new();

    public override void OnInit() => Inits++;

    public override void SetData(int index)
    {
        Shown = index;
        DataCalls.Add(index);
    }
}

/// <summary>A second cell type, for lists that change their cell type.</summary>
public sealed class OtherCell : RecordingCell;

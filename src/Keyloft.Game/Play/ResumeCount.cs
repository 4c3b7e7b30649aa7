using Keyloft.Engine.Core;
using Keyloft.Engine.UI;

namespace Keyloft.Game.Play;

/// <summary>The 3-2-1 of the pause panel's resume: each number pops in and shrinks over its second while the object is shown.</summary>
public sealed class ResumeCount : Component
{
    private static readonly string[] Numbers = ["3", "2", "1"];
    private Label? _label;
    private float _elapsed;
    private int _shown = -1;

    protected override void OnEnable()
    {
        _label ??= GetComponentInChildren<Label>(true);
        _elapsed = 0;
        _shown = -1;
        Update();
    }

    protected override void Update()
    {
        if (_label is null) return;
        _elapsed += Engine.Timing.Time.deltaTime;
        int i = Math.Min(Numbers.Length - 1, (int)_elapsed);
        if (i != _shown)
        {
            _shown = i;
            _label.Text = Numbers[i];
        }
        float f = _elapsed - (int)_elapsed;
        float scale = 1.4f - 0.5f * f;
        _label.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }
}

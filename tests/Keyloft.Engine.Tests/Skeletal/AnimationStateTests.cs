/*
 * Checks clip playback on two levels: single clips applied straight to a skeleton, and
 * AnimationState, which moves track time, raises callbacks and queues clips. Update advances time
 * and raises callbacks, while Apply writes the pose, so callback tests need no Apply. The clips
 * come from SkeletonFixtures; wave lasts 1 s and is the one most tests play. Expected times follow
 * from the step size, because a callback reports the track time reached by its update and not the
 * time of its key.
 */
using Keyloft.Engine.Rendering;
using Keyloft.Engine.Skeletal;

namespace Keyloft.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// Both are built from the same data, so the clips that the state finds fit the skeleton's
    /// bones and slots.
    /// </summary>
    private static (Skeleton Skeleton, AnimationState State) Make()
    {
        var data = SkeletonFixtures.ArmData();
        return (new Skeleton(data), new AnimationState(data));
    }

    /// <summary>Steps the state in equal frames and writes down every callback as "name@trackTime".</summary>
    private static List<string> Record(AnimationState state, int frames, float frame, Skeleton? skeleton = null)
    {
        // Handlers are attached only here, so the start of a clip set before the call is not in
        // the log.
        var log = new List<string>();
        state.Complete += e => log.Add($"complete:{e.Animation.Name}@{e.TrackTime:0.00}");
        state.Event += (e, ev) => log.Add($"{ev.Name}@{e.TrackTime:0.00}");
        state.Start += e => log.Add($"start:{e.Animation.Name}");
        state.End += e => log.Add($"end:{e.Animation.Name}");
        for (int i = 0; i < frames; i++)
        {
            state.Update(frame);
            if (skeleton is not null) state.Apply(skeleton);
        }
        return log;
    }

    [Theory]
    // upper: 0 -> 30 over 0.5 s, then 30 held (stepped) until the key at 1 s (60); setup rotation is 90.
    [InlineData(0.0f, 90f)]
    [InlineData(0.25f, 105f)]
    [InlineData(0.5f, 120f)]
    [InlineData(0.99f, 120f)]
    [InlineData(1.0f, 150f)]
    public void Bone_rotation_keys_interpolate_linearly_and_hold_when_stepped(float time, float rotation)
    {
        var (skeleton, _) = Make();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, -1, time);
        // At 0.25 s the bone is halfway to 30, giving 90 + 15 = 105. At 0.99 s the stepped key
        // still holds 120, and at 1 s it jumps to 150.
        Assert.Equal(rotation, skeleton.Bones[1].Rotation, 3);
    }

    [Theory]
    // translate keys start at 0.2 s: the first value holds before it; scale multiplies setup (2, 1).
    [InlineData(0.0f, 50f, 0f, 2f, 1f)]
    [InlineData(0.4f, 54f, -2f, 1.6f, 1.8f)]
    [InlineData(0.9f, 58f, -4f, 1.1f, 2.8f)]
    public void Translate_and_scale_keys_are_relative_to_setup(float time, float x, float y, float sx, float sy)
    {
        var (skeleton, _) = Make();
        skeleton.Data.FindAnimation("wave")!.Apply(skeleton, -1, time);
        var lower = skeleton.Bones[2];
        // Translation adds to the setup position and scale multiplies the setup scale. At 0.4 s
        // the offset is (4, -2) on x = 50, y = 0, and the factors 0.8 and 1.8 on (2, 1) give 1.6
        // and 1.8.
        Assert.Equal(x, lower.X, 3);
        Assert.Equal(y, lower.Y, 3);
        Assert.Equal(sx, lower.ScaleX, 3);
        Assert.Equal(sy, lower.ScaleY, 3);
    }

    [Theory]
    [InlineData(0.1f, 1.3f, 0.3f)]
    [InlineData(0.25f, 2.75f, 0.75f)]
    public void Looping_wraps_the_clip_time(float frame, float trackTime, float clipTime)
    {
        var (skeleton, state) = Make();
        state.SetAnimation("wave", true);
        // Rounded, because the float division may land just under the whole number and a plain
        // cast would lose a frame.
        int frames = (int)Math.Round(trackTime / frame);
        for (int i = 0; i < frames; i++) state.Update(frame);
        state.Apply(skeleton);
        Assert.Equal(clipTime, state.Current!.AnimationTime, 3);
        // A second skeleton posed directly at the wrapped time gives the reference: track time 1.3
        // must look like clip time 0.3.
        var expected = new Skeleton(skeleton.Data);
        skeleton.Data.FindAnimation("wave")!.Apply(expected, -1, clipTime);
        Assert.Equal(expected.Bones[1].Rotation, skeleton.Bones[1].Rotation, 2);
    }

    [Fact]
    public void Loop_raises_its_events_in_time_order_and_a_completion_at_each_pass()
    {
        var (_, state) = Make();
        state.SetAnimation("wave", true);
        var log = Record(state, 10, 0.25f);
        // At 1.00 the completion comes before beat, because that beat is the key at time 0 of the
        // next pass. A one-shot run ends on its completion with no such beat.
        Assert.Equal(new[]
        {
            "beat@0.25", "step@0.25", "beat@0.75", "complete:wave@1.00", "beat@1.00",
            "step@1.25", "beat@1.75", "complete:wave@2.00", "beat@2.00", "step@2.25",
        }, log);
    }

    [Theory]
    // One update that jumps across the loop boundary still raises what lay on both sides of it.
    [InlineData(0.7f, 0.6f, new[] { "beat", "step", "beat", "complete:wave", "beat", "step" })]
    // Time scale 3: 0.1 s frames play 0.3 s each; the completion lands on the fourth frame (1.2).
    [InlineData(0.1f, 0.4f, new[] { "beat", "step", "beat", "complete:wave", "beat" })]
    public void Events_across_a_loop_boundary_and_with_time_scale(float first, float second, string[] expected)
    {
        var (_, state) = Make();
        state.SetAnimation("wave", true);
        var log = new List<string>();
        state.Complete += e => log.Add("complete:" + e.Animation.Name);
        state.Event += (_, ev) => log.Add(ev.Name);
        // The first value tells the cases apart. The two jumps end 0.3 s into the second pass and
        // reach its step key; the scaled frames end 0.2 s into it, before that key.
        if (first == 0.1f)
        {
            state.TimeScale = 3;
            for (int i = 0; i < 4; i++) state.Update(first);
        }
        else
        {
            state.Update(first);
            state.Update(second);
        }
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Time_scale_three_completes_each_pass_three_times_sooner()
    {
        var (_, state) = Make();
        state.SetAnimation("wave", true).TimeScale = 1;
        state.TimeScale = 3;
        var completions = new List<int>();
        // Declared outside the loop so that the handler sees the number of the frame being
        // updated.
        int frame = 0;
        state.Complete += _ => completions.Add(frame);
        // Each frame plays 3/60 = 0.05 s, so a 1 s pass takes 20 frames instead of 60.
        for (frame = 1; frame <= 60; frame++) state.Update(1 / 60f);
        Assert.Equal(new[] { 20, 40, 60 }, completions);
    }

    [Fact]
    public void One_shot_completes_once_and_holds_its_last_pose()
    {
        var (skeleton, state) = Make();
        state.SetAnimation("wave", false);
        // Twelve frames make 3 s, three times the clip's length, which would show a repeated
        // completion or a clip time running past the end.
        var log = Record(state, 12, 0.25f, skeleton);
        Assert.Equal(1, log.Count(l => l.StartsWith("complete")));
        Assert.Equal("complete:wave@1.00", log[^1]);
        Assert.Equal(150f, skeleton.Bones[1].Rotation, 3);
        Assert.Equal(1f, state.Current!.AnimationTime);
        Assert.True(state.Current.IsComplete);
    }

    [Fact]
    public void Slot_attachment_keys_act_when_passed_and_colour_keys_every_frame()
    {
        var (skeleton, state) = Make();
        var hand = skeleton.Slots[1];
        state.SetAnimation("wave", true);
        // Applying before any Update already puts the key at time 0 into effect.
        state.Apply(skeleton);
        Assert.Equal("open", hand.Attachment!.Name);
        Assert.Equal(Color.white, hand.Color);

        // Game code may swap an attachment between keys; it stays until the next key passes.
        skeleton.SetAttachment("hand", null);
        // No attachment key lies between 0 and 0.2 s, so the swap made by hand survives.
        state.Update(0.2f); state.Apply(skeleton);
        Assert.Null(hand.Attachment);
        // Now at 0.5 s: the fist key has been passed, and alpha, set on each Apply, stands at 0.5.
        state.Update(0.3f); state.Apply(skeleton);
        Assert.Equal("fist", hand.Attachment!.Name);
        Assert.Equal(0.5f, hand.Color.a, 3);
        // At 0.9 s a key that clears the attachment has been passed.
        state.Update(0.4f); state.Apply(skeleton);
        Assert.Null(hand.Attachment);
        // Across the wrap the key at 0 acts again.
        state.Update(0.2f); state.Apply(skeleton);
        Assert.Equal("open", hand.Attachment!.Name);
        Assert.Equal(0.9f, hand.Color.r, 3);
    }

    [Fact]
    public void A_new_clip_puts_bones_and_keyed_slot_colours_back_to_setup()
    {
        var (skeleton, state) = Make();
        state.SetAnimation("wave", false);
        // Leaves rotation at 120 and horizontal scale at 1.1, so the checks below can only pass if
        // those values are reset.
        state.Update(0.9f); state.Apply(skeleton);
        state.SetAnimation("short", true);
        // No Update lies between, so the reset belongs to the first Apply of the new clip.
        state.Apply(skeleton);
        Assert.Equal(90f, skeleton.Bones[1].Rotation);
        Assert.Equal(2f, skeleton.Bones[2].ScaleX);
        Assert.Equal(skeleton.Slots[1].Data.Color, skeleton.Slots[1].Color);
    }

    [Fact]
    public void Queued_clip_starts_after_the_previous_pass_with_the_time_left_over()
    {
        var (_, state) = Make();
        state.SetAnimation("short", false);
        var idle = state.AddAnimation("idle", true, 0);
        var log = Record(state, 3, 0.2f);
        // The 0.5 s clip ends inside the third frame. Its last callbacks carry the frame's time,
        // 0.60, and its end is raised before the next clip's start.
        Assert.Equal(new[] { "step@0.60", "complete:short@0.60", "end:short", "start:idle" }, log);
        Assert.Same(idle, state.Current);
        // The frame overshoots the end by 0.1 s, and the queued clip begins with that time so that
        // none is lost.
        Assert.Equal(0.1, idle.TrackTime, 3);
    }

    [Fact]
    public void A_callback_that_sets_a_new_clip_stops_the_old_one_there()
    {
        var (_, state) = Make();
        state.SetAnimation("short", true);
        int completes = 0;
        // The name check lets only the short clip be replaced; the completion of blink is counted
        // but sets nothing.
        state.Complete += e => { completes++; if (e.Animation.Name == "short") state.SetAnimation("blink", false); };
        // Two seconds would cover four passes of the short clip, yet replacing it at the first
        // completion drops the remaining ones.
        state.Update(2f);
        Assert.Equal(1, completes);
        Assert.Equal("blink", state.Current!.Animation.Name);
        state.Update(0.4f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Unknown_clip_and_track_are_refused()
    {
        var (_, state) = Make();
        Assert.Throws<ArgumentException>(() => state.SetAnimation("nope", true));
        // Track 1 is refused even with a known clip name.
        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetAnimation(1, "wave", true));
        // Neither refused call leaves an entry behind on track 0.
        Assert.Null(state.GetCurrent(0));
    }
}

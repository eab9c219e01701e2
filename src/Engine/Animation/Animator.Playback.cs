/*
 * Turns elapsed time and parameter values into bone poses and queued animation events. In an
 * evaluation CheckTransitions may replace the current state, Advance moves the playing states on
 * and queues the events they pass, Compose samples the clips into the output buffer and Write puts
 * that on the bones. FireEvents runs the queue last, once the pose is in place. The output buffer
 * also survives to the next frame, because a transition that interrupts a fade starts from it.
 */
namespace Fallwick.Engine.Animation;

/// <summary>The state machine, the time and the events of the playing states, and the pose they write.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Play and CrossFade call this before touching any playback field, so a bad name throws and
    /// leaves the animator as it was.
    /// </summary>
    private AnimatorState RequireState(string stateName)
    {
        var c = controllerValue ?? throw new InvalidOperationException($"Animator on '{gameObject.name}' has no controller.");
        return c.FindState(stateName) ?? throw new ArgumentException($"The controller has no state '{stateName}'.", nameof(stateName));
    }

    private void CheckTransitions()
    {
        var c = controllerValue!;
        var state = current.State!;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, an any-state transition whose conditions stay true would restart
            // its own target on each evaluation.
            if (t.To == state && !t.CanTransitionToSelf) continue;
            if (Take(t)) return;
        }
        var own = state.transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i])) return;
    }

    private bool Take(AnimatorTransition t)
    {
        // Time counts passes and is not wrapped: an exit time of 1.5 holds from the middle of the
        // second pass onwards.
        if (t.ExitTime is { } exit && current.Time < exit) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        // Triggers are cleared only after all conditions hold, so a transition that fails on a
        // later condition does not use one up.
        var parameters = controllerValue!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
            if (parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger) bools[conditions[i].Parameter] = false;
        StartTransition(t.To, t.Duration);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var p = c.Parameter;
        var isInt = controllerValue!.Parameters[p].Type == AnimatorParameterType.Int;
        // Equals and NotEqual drop the threshold's fraction (2.9 tests against 2), while Greater
        // and Less use it in full.
        return c.Mode switch
        {
            AnimatorConditionMode.If => bools[p],
            AnimatorConditionMode.IfNot => !bools[p],
            AnimatorConditionMode.Greater => isInt ? ints[p] > c.Threshold : floats[p] > c.Threshold,
            AnimatorConditionMode.Less => isInt ? ints[p] < c.Threshold : floats[p] < c.Threshold,
            AnimatorConditionMode.Equals => ints[p] == (int)c.Threshold,
            AnimatorConditionMode.NotEqual => ints[p] != (int)c.Threshold,
            _ => false,
        };
    }

    private void StartTransition(AnimatorState to, float duration)
    {
        if (duration <= 0 || current.State == null)
        {
            fading = sourceFrozen = false;
        }
        else
        {
            // Picks what to fade from: the bones as they stand, the last mixed pose when a fade is
            // interrupted, or the old state, which then keeps playing. This must come before
            // current is overwritten below.
            if (justEnabled) CaptureBones(frozen);
            else if (fading) frozen.CopyFrom(output);
            else source = current;
            // Reads fading before the next line sets it; in the other order every fade would count
            // as frozen.
            sourceFrozen = justEnabled || fading;
            fading = true;
            fadeElapsed = 0;
            fadeDuration = duration;
        }
        current = new Playback(to, 0);
    }

    // ---- time and events ----

    private void Advance(ref Playback play, float dt)
    {
        var state = play.State!;
        var step = dt * state.Speed;
        var motion = Blend(state, out var other, out var weight);
        var dominant = weight > 0.5f ? other : motion;
        // Both blended clips share one normalised time, so its rate comes from their weighted
        // length: 1 s and 2 s at weight 0.25 give 1.25 s, and a step of 0.125 s adds 0.1 pass.
        var length = (1 - weight) * state.Motions[motion].Clip.Length + weight * state.Motions[other].Clip.Length;
        var previous = play.Time;
        // A zero length cannot be divided by, so the state counts as having finished its first
        // pass at once.
        var next = length > 0 ? previous + step / length : Math.Max(previous, 1);
        CollectEvents(clipBindings[state.Motions[dominant].ClipIndex], previous, next, !play.Started);
        play.Time = next;
        play.Started = true;
    }

    /// <summary>Queues the receivers of every event of the clip whose time lies in (from, to] of normalised time ([from, to] on a state's first step).</summary>
    private void CollectEvents(ClipBinding binding, double from, double to, bool includeStart)
    {
        var clip = binding.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        var length = clip.Length;
        var firstPass = 0L;
        var lastPass = 0L;
        if (clip.Loop && length > 0)
        {
            lastPass = (long)Math.Floor(to);
            // Starts one pass early because an event at the clip's very end belongs to the pass
            // before the whole number it falls on. The cap bounds the work of a huge step: from 0
            // to 1000, passes before 936 are skipped and their events dropped.
            firstPass = Math.Max(0, Math.Max((long)Math.Floor(from) - 1, lastPass - MaxLoopPassesPerFrame));
        }
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                // For a step from 0.9 to 1.2, an event at 0.1 of the clip is passed over in pass 0
                // and queued in pass 1, at 1.1.
                var at = pass + (length > 0 ? events[i].Time / (double)length : 0);
                if (at > to || at < from || (at == from && !includeStart)) continue;
                var receivers = binding.EventReceivers[i];
                for (var r = 0; r < receivers.Length; r++) pendingEvents.Add(receivers[r]);
            }
        }
    }

    private void FireEvents()
    {
        // Receivers may play, set parameters or switch the animator off; those changes show from the next frame.
        for (var i = 0; i < pendingEvents.Count; i++)
        {
            try
            {
                pendingEvents[i]();
            }
            catch (Exception e)
            {
                Engine.ReportException(e);
            }
        }
        pendingEvents.Clear();
    }

    // ---- pose ----

    /// <summary>A state's motion at the blend parameter's value: the lower clip, the upper one and the upper one's weight.</summary>
    private int Blend(AnimatorState state, out int upper, out float weight)
    {
        upper = 0;
        weight = 0;
        var motions = state.Motions;
        if (state.BlendParameter < 0 || motions.Length == 1) return 0;
        var v = floats[state.BlendParameter];
        var last = motions.Length - 1;
        // Written as a negation so that a NaN parameter also picks the first clip.
        if (!(v > motions[0].Threshold)) return 0;
        if (v >= motions[last].Threshold)
        {
            upper = last;
            return last;
        }
        // Relies on ascending thresholds. The check above keeps v below the last one, which ends
        // the walk and makes the divisor below positive. With thresholds 0, 2, 6 and v = 3, lower
        // is 1, upper is 2 and the weight is 0.25.
        var lower = 0;
        while (motions[lower + 1].Threshold <= v) lower++;
        upper = lower + 1;
        weight = (v - motions[lower].Threshold) / (motions[upper].Threshold - motions[lower].Threshold);
        return lower;
    }

    private void Compose()
    {
        if (!fading)
        {
            Sample(ref current, output);
            return;
        }
        Sample(ref current, incoming);
        var from = frozen;
        if (!sourceFrozen)
        {
            Sample(ref source, outgoing);
            from = outgoing;
        }
        // The divisor is above 0, since StartTransition begins a fade only for a positive
        // duration.
        PoseBuffer.Mix(from, incoming, Math.Clamp(fadeElapsed / fadeDuration, 0, 1), output, restRotations, restPositions);
    }

    private void Sample(ref Playback play, PoseBuffer into)
    {
        // Clearing first keeps bones flagged by an earlier sample from leaking into this pose.
        into.Clear();
        var state = play.State!;
        var lower = Blend(state, out var upper, out var weight);
        SampleClip(state.Motions[lower], play.Time, into);
        if (weight <= 0 || upper == lower) return;
        scratch.Clear();
        SampleClip(state.Motions[upper], play.Time, scratch);
        PoseBuffer.Mix(into, scratch, weight, into, restRotations, restPositions);
    }

    private void SampleClip(BlendMotion motion, double normalized, PoseBuffer into)
    {
        var clip = motion.Clip;
        var binding = clipBindings[motion.ClipIndex];
        // A looping clip keeps only the fraction (2.25 samples at 0.25, exactly 1 at the start);
        // any other stops at 1, its last pose.
        var phase = clip.Loop ? normalized - Math.Floor(normalized) : Math.Min(normalized, 1);
        var time = (float)(phase * clip.Length);
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Count; k++)
        {
            var bone = binding.TrackBones[k];
            if (bone < 0) continue;
            var track = tracks[k];
            if (track.HasRotation)
            {
                into.Rotations[bone] = track.SampleRotation(time);
                into.HasRotation[bone] = true;
            }
            if (track.HasPosition)
            {
                into.Positions[bone] = track.SamplePosition(time);
                into.HasPosition[bone] = true;
            }
        }
    }

    private void Write(PoseBuffer pose)
    {
        // Bones without a flag are not written, so they keep whatever transform they have.
        for (var i = 0; i < bones.Length; i++)
        {
            bool r = pose.HasRotation[i], p = pose.HasPosition[i];
            if (r && p) bones[i].SetLocalPositionAndRotation(pose.Positions[i], pose.Rotations[i]);
            else if (r) bones[i].LocalRotation = pose.Rotations[i];
            else if (p) bones[i].LocalPosition = pose.Positions[i];
        }
    }

    /// <summary>
    /// Copies every bone's transform but flags only the channels marked as animated, so the
    /// captured pose claims no others.
    /// </summary>
    private void CaptureBones(PoseBuffer into)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            into.Rotations[i] = bones[i].LocalRotation;
            into.Positions[i] = bones[i].LocalPosition;
            into.HasRotation[i] = animatesRotation[i];
            into.HasPosition[i] = animatesPosition[i];
        }
    }

    /// <summary>
    /// A value type, so assigning current to source makes an independent copy that advances by
    /// itself; methods that must change one take it by ref.
    /// </summary>
    private struct Playback(AnimatorState? state, double time)
    {
        public AnimatorState? State = state;
        public double Time = time;
        /// <summary>
        /// False until the first Advance, which lets an event exactly at the start time fire once.
        /// </summary>
        public bool Started;
    }
}

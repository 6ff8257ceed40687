using System.Runtime.InteropServices;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Core;

/// <summary>The frame itself, in its fixed order of steps.</summary>
public sealed partial class Runtime
{
    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        IsInFrame = true;
        try
        {
            InputRecorder?.FrameStarting(realDelta);
            Input.BeginFrame();
            Time.Advance(realDelta);
            DispatchFocus();
            foreach (var step in eventSteps)
            {
                Guard(step);
            }

            RunStarts();
            RunUpdates(late: false);
            RunUpdates(late: true);
            Routines.Step(endOfFrame: false);
            RunDelayedDestroys();
            StepTweens();
            MainThread.Pump();
            Routines.Step(endOfFrame: true);
            ApplyStructuralChanges();
            FinishFrame();
            InputRecorder?.FrameEnded();
        }
        finally
        {
            IsInFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Loads a scene the way a frame's structural step does and runs the rest of that frame (layout,
    /// sound, draw list): how a replay enters a recorded run at the frame its scene was loaded in.
    /// </summary>
    public void LoadSceneAsInFrame(string name)
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        IsInFrame = true;
        try
        {
            Scenes.LoadScene(name);
            ApplyStructuralChanges();
            FinishFrame();
        }
        finally
        {
            IsInFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void FinishFrame()
    {
        foreach (var step in layoutSteps)
        {
            Guard(step);
        }

        Audio.Update();
        if (DrawListEnabled)
        {
            BuildDrawList();
        }
        else if (DrawList.Count > 0)
        {
            DrawList.Clear();
        }
    }

    private void DispatchFocus()
    {
        if (Application.TryTakeFocusChange(out var focused))
        {
            SendFocus(focused);
        }
    }

    // Apart from the check above, so the captured flag is allocated only on frames where focus changed.
    private void SendFocus(bool focused)
    {
        foreach (var component in focusListeners.ToArray())
        {
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if ((component.Hooks & ComponentHooks.Focus) != 0)
            {
                Call(component, c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));
            }

            if ((component.Hooks & ComponentHooks.Pause) != 0)
            {
                Call(component, c => c.OnApplicationPause(!focused), nameof(Component.OnApplicationPause));
            }
        }
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startSnapshot.Clear();
            startSnapshot.AddRange(startQueue);
            startQueue.Clear();
            foreach (var component in startSnapshot)
            {
                component.IsStartQueued = false;
                if (component.IsStarted || !component.IsActiveAndEnabled)
                {
                    continue;
                }

                component.IsStarted = true;
                Call(component, static c => c.Start(), nameof(Component.Start));
            }
        }
    }

    private void RunUpdates(bool late)
    {
        if (perFrameListsDirty)
        {
            updaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            focusListeners.RemoveAll(static c => c.IsDestroyed);
            perFrameListsDirty = false;
        }

        // Components added during the pass are appended and wait for the next frame; nothing is
        // removed until the next pass starts, so walking the first count entries is safe.
        var list = late ? lateUpdaters : updaters;
        var count = list.Count;
        for (var next = 0; next < count;)
        {
            next = UpdateFrom(list, next, count, late);
        }
    }

    // One guard around the whole run, not one per component: a component that throws is reported
    // and the run goes on with the next one. Returns where to go on.
    private int UpdateFrom(List<Component> list, int start, int count, bool late)
    {
        // The list only grows during the run (added components wait for the next frame), so the
        // first count entries of its current storage are the run, even if it reallocates meanwhile.
        var run = CollectionsMarshal.AsSpan(list)[..count];
        var i = start;
        try
        {
            for (; i < run.Length; i++)
            {
                var component = run[i];
                if (!component.IsReadyForUpdates)
                {
                    continue;
                }

                if (late)
                {
                    component.LateUpdate();
                }
                else
                {
                    component.Update();
                }
            }

            return count;
        }
        catch (Exception exception)
        {
            var failed = run[i];
            ReportError(new ComponentCallException(failed, late ? nameof(Component.LateUpdate) : nameof(Component.Update), exception), failed);
            return i + 1;
        }
    }

    private void RunDelayedDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Time.Time >= delayedDestroys[i].At)
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void ApplyStructuralChanges()
    {
        // Destruction can request more destruction (OnDestroy destroying a sibling): drain until still.
        while (pendingDestroys.Count > 0 || pendingComponentDestroys.Count > 0)
        {
            var objects = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var target in objects)
            {
                DestroyNow(target);
            }

            var components = pendingComponentDestroys.ToArray();
            pendingComponentDestroys.Clear();
            foreach (var component in components)
            {
                DestroyComponentNow(component);
            }
        }

        Scenes.ApplyPending(Time.FrameCount);
    }

    private void BuildDrawList()
    {
        DrawList.Clear();
        if (MainCamera is { IsAlive: true } camera)
        {
            DrawList.ClearColor = camera.BackgroundColor;
            var context = worldDrawContext ??= new WorldDrawContext(DrawList, camera);
            context.Begin(camera);
            var mask = ActiveWorldMask is { IsActiveAndEnabled: true } active ? active : null;
            var masking = false;
            var drawables = WorldDrawables.InDrawOrder();
            for (var i = 0; i < drawables.Count; i++)
            {
                var item = drawables[i];
                if (!item.IsVisible)
                {
                    continue;
                }

                var covered = mask is not null && mask.Covers(item.SortingOrder);
                if (covered != masking)
                {
                    if (covered)
                    {
                        DrawList.PushMask(mask!.ScreenRect(camera));
                    }
                    else
                    {
                        DrawList.PopMask();
                    }

                    masking = covered;
                }

                item.Draw(context);
            }

            if (masking)
            {
                DrawList.PopMask();
            }
        }

        // Stable by sorting order: canvases of equal order draw in the order they were added.
        overlaySnapshot.Clear();
        for (var i = 0; i < overlays.Count; i++)
        {
            overlaySnapshot.Add((overlays[i], i));
        }

        overlaySnapshot.Sort(static (a, b) => a.Overlay.SortingOrder != b.Overlay.SortingOrder ? a.Overlay.SortingOrder.CompareTo(b.Overlay.SortingOrder) : a.Index.CompareTo(b.Index));
        foreach (var (overlay, _) in overlaySnapshot)
        {
            overlay.Draw(DrawList);
        }
    }

    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            ReportError(exception, null);
        }
    }
}

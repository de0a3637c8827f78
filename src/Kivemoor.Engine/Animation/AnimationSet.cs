/*
 * Turns a JSON text resource into clips, a trigger map and sheet settings, which Animator.Use then
 * applies to an animator. Load does all the parsing before it builds the set, so a caller gets
 * either a complete set or null. Names given in next, default and triggers are not checked against
 * the clips here; a wrong one shows up only when Animator.Play is asked for it, logs a warning and
 * returns false.
 */
using System.Text.Json;

namespace Kivemoor.Engine;

/// <summary>
/// Clips loaded from a JSON resource ("Animator/Normal"), in the form
/// <c>{"sheet": "Effects/Normal", "cellWidth": 32, "cellHeight": 32, "default": "play",
/// "triggers": {"Atk": "attack"}, "clips": [{"name": "play", "fps": 12, "loop": false, "cells": [0, 1, 2],
/// "next": "idle", "events": [{"time": 0.1, "name": "hit"}]}]}</c>.
/// </summary>
public sealed class AnimationSet
{
    public Picture? Sheet { get; init; }
    public int CellWidth { get; init; }
    public int CellHeight { get; init; }
    public string? Default { get; init; }
    public IReadOnlyList<AnimationClip> Clips { get; init; } = Array.Empty<AnimationClip>();
    public IReadOnlyDictionary<string, string> Triggers { get; init; } = new Dictionary<string, string>();

    /// <summary>Loads a set by resource path; null (logged) when missing or unreadable.</summary>
    public static AnimationSet? Load(string path, IResources? resources = null)
    {
        resources ??= Platform.Current.Resources;
        var text = resources.LoadText(path);
        if (text == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var clips = new List<AnimationClip>();
            if (root.TryGetProperty("clips", out var cs))
                foreach (var c in cs.EnumerateArray())
                {
                    // Each cell is shown for 1 / fps seconds, so three cells at 12 fps make a clip
                    // of 0.25 seconds.
                    float fps = c.TryGetProperty("fps", out var f) ? f.GetSingle() : 12;
                    // Without cells the clip has no frames and zero length, so it ends on its
                    // first advance even if marked as looping.
                    var cells = c.TryGetProperty("cells", out var cl) ? cl.EnumerateArray().Select(x => x.GetInt32()).ToArray() : Array.Empty<int>();
                    var clip = AnimationClip.FromCells(c.GetProperty("name").GetString() ?? "", fps, c.TryGetProperty("loop", out var l) && l.GetBoolean(), cells);
                    if (c.TryGetProperty("next", out var n)) clip.Next = n.GetString();
                    // These events carry no action, so listeners learn of them only through
                    // Animator.ClipEvent, which is not raised for an empty name.
                    if (c.TryGetProperty("events", out var es))
                        foreach (var e in es.EnumerateArray())
                            clip.AddEvent(e.GetProperty("time").GetSingle(), null, e.GetProperty("name").GetString() ?? "");
                    clips.Add(clip);
                }
            var triggers = new Dictionary<string, string>();
            if (root.TryGetProperty("triggers", out var ts))
                foreach (var t in ts.EnumerateObject()) triggers[t.Name] = t.Value.GetString() ?? "";
            return new AnimationSet
            {
                Sheet = root.TryGetProperty("sheet", out var s) && s.GetString() is { Length: > 0 } sheet ? resources.LoadPicture(sheet) : null,
                CellWidth = root.TryGetProperty("cellWidth", out var w) ? w.GetInt32() : 0,
                CellHeight = root.TryGetProperty("cellHeight", out var h) ? h.GetInt32() : 0,
                Default = root.TryGetProperty("default", out var d) ? d.GetString() : null,
                Clips = clips,
                Triggers = triggers,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Malformed JSON, a value of the wrong kind, or a clip or event lacking a required
            // property discards the whole set, including clips already read.
            Log.Error($"Animation set '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}

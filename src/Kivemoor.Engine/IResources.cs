namespace Kivemoor.Engine;

/// <summary>Loads content by resource path without extension ("Table/Success - monster_table", "Hero/hero").</summary>
public interface IResources
{
    /// <summary>The text of a resource (tried with .csv, .txt, .json, .tmj and no extension), or null with a warning.</summary>
    string? LoadText(string path);
    /// <summary>A picture (.png), or null with a warning.</summary>
    Picture? LoadPicture(string path);
    /// <summary>A sound clip (.wav or .ogg), or null with a warning.</summary>
    SoundClip? LoadSound(string path);
    /// <summary>True when a resource of any kind exists under the path (no warning).</summary>
    bool Exists(string path);
    /// <summary>The resource paths (without extension) of the files in a content folder, sorted.</summary>
    IReadOnlyList<string> List(string folder) => Array.Empty<string>();
}

/// <summary>A picture known by its file and pixel size; the host turns it into a texture when drawn.</summary>
public sealed record Picture(string Path, string FilePath, int Width, int Height);

/// <summary>A sound known by its file; the audio device loads it when played.</summary>
public sealed record SoundClip(string Path, string FilePath);

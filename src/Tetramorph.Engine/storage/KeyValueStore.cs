using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Tetramorph.Engine;

/// <summary>
/// Integers by key, kept in a small JSON object file such as <c>{"HighScoreLevelIndex": 5}</c>.
/// Every change is written through at once, atomically: a crash or a full disk leaves the previous file
/// whole. Reading forgives: a missing file is an empty store, and anything else at the path that is not a
/// regular file of at most 64 KiB in the store's own format is damaged: reported, kept aside under a new
/// name and replaced by an empty store, so the game always starts.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The most the store's file holds; a file the store reads and one it writes alike.</summary>
    internal const int MaxFileBytes = 64 * 1024;

    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = true };

    private static readonly JsonReaderOptions s_readerOptions =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Lock _gate = new();
    private readonly string? _temporaryPath;
    private readonly Action<string> _onWarning;
    private readonly TimeProvider _clock;
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading what it holds.</summary>
    /// <param name="filePath">The store's file; its folder is created on the first write.</param>
    /// <param name="onWarning">Told, in one sentence, when the file is damaged or cannot be written.</param>
    public KeyValueStore(string filePath, Action<string> onWarning)
        : this(filePath, onWarning, TimeProvider.System)
    {
    }

    /// <summary>Opens a store kept in memory only, for a world that persists nothing.</summary>
    public KeyValueStore()
    {
        _onWarning = static _ => { };
        _clock = TimeProvider.System;
    }

    internal KeyValueStore(string filePath, Action<string> onWarning, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(onWarning);
        FilePath = Path.GetFullPath(filePath);
        _temporaryPath = FilePath + ".tmp";
        _onWarning = onWarning;
        _clock = clock;
        Read();
    }

    /// <summary>The store's file, as a full path; null for a store in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Runs after the temporary file is written and before it replaces the store's file; lets tests fail a write there.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>The value stored under <paramref name="key"/>, if there is one.</summary>
    public bool TryGetInt(string key, out int value)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out value);
        }
    }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => TryGetInt(key, out var value) ? value : fallback;

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/> and writes the file. A failed write is a
    /// warning and the value is kept in memory; a value that would make the file larger than 64 KiB is a
    /// warning and is not kept, since no later write could save it.
    /// </summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var had = _values.TryGetValue(key, out var previous);
            _values[key] = value;
            if (Commit())
            {
                return;
            }

            if (had)
            {
                _values[key] = previous;
            }
            else
            {
                _values.Remove(key);
            }
        }
    }

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => TryGetInt(key, out _);

    /// <summary>Removes the value stored under <paramref name="key"/>, if any, and writes the file.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            // Fewer values always fit, so a removal is never taken back.
            if (_values.Remove(key))
            {
                Commit();
            }
        }
    }

    /// <summary>
    /// The caller found a stored value it cannot use: the store is damaged as a file that does not parse is. The
    /// file is reported with <paramref name="problem"/>, kept aside under a new name, and the store starts again
    /// with no saved values.
    /// </summary>
    /// <param name="problem">What is wrong, as a clause: <c>"HighScoreLevelIndex" is -5, outside 0..99</c>.</param>
    public void RefuseAsDamaged(string problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        lock (_gate)
        {
            _values.Clear();
            KeepAside(problem);
        }
    }

    private void Read()
    {
        if (FilePath is null)
        {
            return;
        }

        byte[] json;
        try
        {
            if (!RegularFile.TryReadAll(FilePath, MaxFileBytes, out json, out var refusal))
            {
                KeepAside("it " + refusal);
                return;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _onWarning($"Could not read \"{FilePath}\" ({e.Message}); starting with no saved values.");
            return;
        }

        if (TryParse(json, out var problem))
        {
            return;
        }

        _values.Clear();
        KeepAside(problem);
    }

    private bool TryParse(ReadOnlySpan<byte> json, out string problem)
    {
        problem = "it is not a JSON object of whole numbers";
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (!Utf8.IsValid(json))
        {
            problem = "it is not UTF-8 text";
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(json, s_readerOptions);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                {
                    problem = $"the value of {ContentText.Quote(key)} is not a whole number";
                    return false;
                }

                _values[key] = value;
            }

            // Reading on past the object is what catches anything written after it.
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                return false;
            }
        }
        catch (JsonException)
        {
            problem = "it is not valid JSON";
            return false;
        }
        catch (InvalidOperationException)
        {
            // An escaped key that is not text, such as half of a surrogate pair.
            problem = "a key is not valid text";
            return false;
        }

        // The store only ever holds what it can write back, so that removing a value always saves.
        if (Serialize() is null)
        {
            problem = $"its values take more than {RegularFile.FormatSize(MaxFileBytes)} as the store writes them";
            return false;
        }

        return true;
    }

    private void KeepAside(string problem)
    {
        if (FilePath is null)
        {
            return;
        }

        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                MoveAside(FilePath, aside);
                _onWarning($"\"{FilePath}\" is damaged ({problem}); kept it as \"{Path.GetFileName(aside)}\" and started with no saved values.");
                return;
            }
            catch (IOException) when (Path.Exists(aside) && attempt < 1000)
            {
                aside = string.Create(CultureInfo.InvariantCulture, $"{FilePath}.damaged-{stamp}-{attempt}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _onWarning($"\"{FilePath}\" is damaged ({problem}) and could not be kept aside ({e.Message}); started with no saved values.");
                return;
            }
        }
    }

    // A folder moves as a folder; anything else, a link to a folder included, moves as the entry itself.
    private static void MoveAside(string path, string aside)
    {
        if ((File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.ReparsePoint)) == FileAttributes.Directory)
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside, overwrite: false);
        }
    }

    // Writes the values through. False, with a warning, when the file could not hold them: the caller takes
    // its change back. A write the disk refuses is a warning too, but the change stays for the session.
    private bool Commit()
    {
        if (FilePath is null || _temporaryPath is null)
        {
            return true;
        }

        if (Serialize() is not { } file)
        {
            _onWarning($"Could not save to \"{FilePath}\" (the file would be larger than {RegularFile.FormatSize(MaxFileBytes)}); the change is dropped.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(file);
                stream.Flush(flushToDisk: true);
            }

            BeforeReplace?.Invoke();
            File.Move(_temporaryPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _onWarning($"Could not save to \"{FilePath}\" ({e.Message}); the change is kept until the game closes.");
            DeleteTemporaryFile();
        }

        return true;
    }

    // The file's text, or null when it would be larger than a store file may be.
    private byte[]? Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                // Every character takes at least a byte, so a longer key is refused before it is copied.
                if (key.Length > MaxFileBytes)
                {
                    return null;
                }

                writer.WriteNumber(key, value);
                if (writer.BytesCommitted + writer.BytesPending > MaxFileBytes)
                {
                    return null;
                }
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenCount <= MaxFileBytes ? buffer.WrittenSpan.ToArray() : null;
    }

    private void DeleteTemporaryFile()
    {
        if (_temporaryPath is null)
        {
            return;
        }

        try
        {
            File.Delete(_temporaryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: reading never looks at it, and the next write replaces it.
        }
    }
}

using System.Text;
using System.Xml;
using System.Xml.Serialization;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Base of the player records and their only way to storage: a record is an XML document by field name,
/// Base64-encoded, stored in the preferences under the record class's name.
/// A stored value that no longer reads never locks the player out: the last value that saved or loaded
/// well is kept under the name + <see cref="BackupSuffix"/>, and a damaged value is kept aside under the
/// name + <see cref="DamagedSuffix"/> (a number appended when that key is taken) before the copy is used.
/// </summary>
public class DataMng
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged";

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(false),
        Indent = true,
        // Entitized line breaks read back exactly as written ("\r\n" stays "\r\n").
        NewLineHandling = NewLineHandling.Entitize,
    };

    /// <summary>Serialises <paramref name="obj"/> as a record of <paramref name="type"/> and stores it, replacing any earlier value.</summary>
    public static void Save(Type type, object obj)
    {
        // Serialised first: a failure here leaves the stored value as it was.
        var text = LoadAsString(type, obj);
        Preferences.SetString(type.Name, text);
        Preferences.SetString(type.Name + BackupSuffix, text);
    }

    /// <summary>The stored record of <paramref name="type"/>, or a fresh one when none is stored.</summary>
    public static object Load(Type type)
    {
        var key = type.Name;
        var backupKey = key + BackupSuffix;
        var text = Preferences.GetString(key, "");
        var backup = Preferences.GetString(backupKey, "");
        if (text == "" && backup == "")
            return Create(type);

        Exception? error = null;
        if (text != "" && TryRead(type, text, out var record, out error))
        {
            if (backup != text)
                Preferences.SetString(backupKey, text);
            return record;
        }

        // The main value is damaged (or was emptied behind the game's back): nothing is dropped unseen.
        var report = new StringBuilder(text == ""
            ? $"Saved record {key} is missing"
            : $"Saved record {key} could not be read ({error?.Message}); the damaged text is kept under {KeepAside(key, text)}");
        if (backup != "" && backup != text)
        {
            if (TryRead(type, backup, out record, out var backupError))
            {
                Preferences.SetString(key, backup);
                Log.Error(report.Append("; the last good copy was loaded.").ToString(), error);
                return record;
            }
            report.Append($"; the copy under {backupKey} is damaged too ({backupError.Message}) and kept under {KeepAside(key, backup)}");
        }
        Preferences.DeleteKey(key);
        Preferences.DeleteKey(backupKey);
        Log.Error(report.Append("; starting a fresh record.").ToString(), error);
        return Create(type);
    }

    /// <summary>The text that <see cref="Save"/> would store for <paramref name="obj"/>, without storing it.</summary>
    public static string LoadAsString(Type type, object obj)
    {
        using var buffer = new MemoryStream();
        using (var writer = XmlWriter.Create(buffer, WriterSettings))
            new XmlSerializer(type).Serialize(writer, obj);
        return Convert.ToBase64String(buffer.ToArray());
    }

    private static bool TryRead(Type type, string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? record,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out Exception? error)
    {
        record = null;
        error = null;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(Convert.FromBase64String(text)));
            record = new XmlSerializer(type).Deserialize(reader);
            if (record is null)
                error = new InvalidDataException($"The stored document holds no {type.Name}.");
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or XmlException)
        {
            error = e;
        }
        return record is not null;
    }

    /// <summary>Stores a damaged text under its own key (never over a different damaged text); returns the key.</summary>
    private static string KeepAside(string key, string text)
    {
        for (int n = 1; ; n++)
        {
            var asideKey = n == 1 ? key + DamagedSuffix : key + DamagedSuffix + n;
            var held = Preferences.GetString(asideKey, "");
            if (held == text)
                return asideKey;
            if (held == "")
            {
                Preferences.SetString(asideKey, text);
                return asideKey;
            }
        }
    }

    private static object Create(Type type) =>
        Activator.CreateInstance(type) ?? throw new InvalidOperationException($"{type.Name} cannot be created.");
}

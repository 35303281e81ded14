using System;
using System.Collections.Generic;
using Tailhook.Content.FA18C;

namespace Tailhook.Content;

/// <summary>Every aircraft the content provides, by the name --aircraft takes, with its template's resource path.</summary>
public static class ContentAircraft
{
    static readonly (string Name, string ResourcePath)[] All =
    {
        ("F18C", FA18CTemplate.ResourcePath),
    };

    /// <summary>The aircraft a start uses when none is asked for.</summary>
    public const string Default = "F18C";

    static readonly string[] AircraftNames = Array.ConvertAll(All, a => a.Name);

    public static IReadOnlyList<string> Names => AircraftNames;

    public static bool Contains(string name) => Array.IndexOf(AircraftNames, name) >= 0;

    /// <summary>The template path of the named aircraft; null or an unknown name gives the default's.</summary>
    public static string ResourcePathFor(string? name)
    {
        int index = name == null ? -1 : Array.IndexOf(AircraftNames, name);
        return All[index >= 0 ? index : 0].ResourcePath;
    }
}

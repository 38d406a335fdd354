using System;
using System.Globalization;

namespace Rookfield.Testing;

#pragma warning disable RS0030 // The device's culture is what this varies.

/// <summary>Gives the current thread another culture, until it is disposed.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = before;
}

/*
 * Finds an already loaded assembly by its simple name, case-sensitive; null when none matches.
 */
using System.Reflection;

namespace Nuzzlet.Game.Foundation.Utilities;

public static class AppDomainExtensions
{
    public static Assembly? GetAssemblyByName(this AppDomain domain, string assemblyName) =>
        Array.Find(domain.GetAssemblies(), assembly => assembly.GetName().Name == assemblyName);
}

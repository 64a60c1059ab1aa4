/*
 * Chooses the base type for generated features by looking up framework types in the compilation
 * and walking the base chain of the global Feature class.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Model;
using Microsoft.CodeAnalysis;

namespace Glimmora.Ecs.Generator.Parsing;

/// <summary>
/// Finds the base of generated features: the global <c>Feature</c> class when it derives from
/// Glimmora.Ecs.Systems, else Systems itself.
/// </summary>
internal static class FeatureBaseFinder
{
    public static FeatureBase Find(Compilation compilation)
    {
        var systems = compilation.GetTypeByMetadataName(KnownNames.Systems);
        // Callers must check this flag, because the fallback below names Systems even when the
        // compilation lacks it.
        var ecsAvailable = compilation.GetTypeByMetadataName(KnownNames.Component) is not null && systems is not null;
        var feature = compilation.GetTypeByMetadataName(KnownNames.Feature);
        if (systems is not null && feature is not null && DerivesFrom(feature, systems))
        {
            // Protected is enough because a derived class calls the constructor through base(...);
            // internal and private ones are not counted.
            var hasNameConstructor = feature.InstanceConstructors.Any(c =>
                c.DeclaredAccessibility is Accessibility.Public or Accessibility.Protected
                && c.Parameters.Length == 1
                && c.Parameters[0].Type.SpecialType == SpecialType.System_String);
            return new FeatureBase("global::" + KnownNames.Feature, hasNameConstructor, ecsAvailable);
        }

        return new FeatureBase("global::" + KnownNames.Systems, HasNameConstructor: false, ecsAvailable);
    }

    /// <summary>
    /// Climbs from the direct base upwards, so indirect descendants of Systems qualify too.
    /// </summary>
    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol baseType)
    {
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, baseType))
            {
                return true;
            }
        }

        return false;
    }
}

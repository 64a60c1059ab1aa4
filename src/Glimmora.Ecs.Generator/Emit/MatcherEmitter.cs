/*
 * Generates a static matcher class for one context. Each component gets a nullable backing field
 * and a property that fills it, while the AllOf and AnyOf helpers build a new matcher on each
 * call. Everything passes through the generated Named method, which attaches the name array
 * written by LookupEmitter. The indexes given to the matchers come from the same lookup class, so
 * names and indexes line up. Event systems and index registration refer to the component
 * properties by name.
 */
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>
/// Writes &lt;Context&gt;Matcher: one cached single-component matcher per component and
/// AllOf / AnyOf helpers, all carrying the component names for readable diagnostics.
/// </summary>
internal static class MatcherEmitter
{
    public static string Emit(ContextModel context)
    {
        var entity = "global::" + context.EntityType;
        var matcher = Names.Ecs + "Matcher<" + entity + ">";
        var names = "global::" + context.LookupType + ".componentNames";
        var writer = new CodeWriter();
        writer.Summary("Matchers of the " + context.Name + " context.");
        writer.Open("public static class " + context.MatcherType);
        foreach (var component in context.Components)
        {
            var field = "_matcher" + component.Name;
            writer.Line("private static " + Names.Ecs + "IMatcher<" + entity + ">? " + field + ";");
            writer.Line();
            writer.Summary("All-of matcher on " + component.Name + " alone, made on first use and cached.");
            // The "??=" assigns the field on the first read and returns the stored matcher
            // afterwards, so later reads build nothing.
            writer.Line("public static " + Names.Ecs + "IMatcher<" + entity + "> " + component.Name + " => " + field + " ??= Named(" + matcher + ".AllOf(" + Names.Lookup(context, component) + "));");
            writer.Line();
        }

        writer.Summary("Matches entities that carry all of the given components.");
        writer.Line("public static " + Names.Ecs + "IAllOfMatcher<" + entity + "> AllOf(params int[] indices) => Named(" + matcher + ".AllOf(indices));");
        writer.Line();
        writer.Summary("Matches entities that match all of the given matchers.");
        writer.Line("public static " + Names.Ecs + "IAllOfMatcher<" + entity + "> AllOf(params " + Names.Ecs + "IMatcher<" + entity + ">[] matchers) => Named(" + matcher + ".AllOf(matchers));");
        writer.Line();
        writer.Summary("Matches entities that carry any of the given components.");
        writer.Line("public static " + Names.Ecs + "IAnyOfMatcher<" + entity + "> AnyOf(params int[] indices) => Named(" + matcher + ".AnyOf(indices));");
        writer.Line();
        writer.Summary("Matches entities that match any of the given matchers.");
        writer.Line("public static " + Names.Ecs + "IAnyOfMatcher<" + entity + "> AnyOf(params " + Names.Ecs + "IMatcher<" + entity + ">[] matchers) => Named(" + matcher + ".AnyOf(matchers));");
        writer.Line();
        // Being generic, it returns the caller's own static type, so one method serves both
        // IAllOfMatcher and IAnyOfMatcher without a cast. A matcher that is not the framework's
        // Matcher class is returned unchanged, without names.
        writer.Open("private static T Named<T>(T matcher) where T : " + Names.Ecs + "IMatcher<" + entity + ">");
        writer.Open("if (matcher is " + matcher + " named)");
        writer.Line("named.componentNames = " + names + ";");
        writer.Close();
        writer.Line();
        writer.Line("return matcher;");
        writer.Close();
        writer.Close();
        return writer.ToString();
    }
}

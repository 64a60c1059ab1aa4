/*
 * Generates what one listener event needs at run time, plus a feature per context that adds its
 * event systems. A generated system collects entities whose component changed, filters them by
 * their present state, then calls the listeners stored in the entity's listener component. The
 * method name and arguments used in EmitSystem must match those EmitInterface declares, and both
 * take them from the same EventModel. Listeners get into the component through the helpers
 * EntityEmitter writes.
 */
using System.Linq;
using Glimmora.Ecs.Generator.Model;

namespace Glimmora.Ecs.Generator.Emit;

/// <summary>Writes the listener interface, listener component and event system of each event, and the feature holding the systems.</summary>
internal static class EventEmitter
{
    public static string EmitInterface(EventModel model)
    {
        // Each argument carries its own leading comma because the entity always comes first. With
        // no arguments the string is empty and the method takes the entity alone.
        var arguments = string.Concat(model.Arguments.Select(f => ", " + f.Type + " " + Names.Argument(f)));
        var change = model.Kind == EventKindModel.Removed ? "removed" : "added or replaced";
        var writer = new CodeWriter();
        writer.Summary("Told when " + model.ComponentName + " is " + change + " on the entity it is registered with.");
        writer.Open("public interface " + model.InterfaceName);
        writer.Summary("Called once per frame by " + model.SystemName + " with the values read before any listener ran.");
        writer.Line("void " + model.MethodName + "(global::" + model.Context + "Entity entity" + arguments + ");");
        writer.Close();
        return writer.ToString();
    }

    public static string EmitListenerComponent(ComponentModel component)
    {
        // The first field is the listener list. Its name must be value, because the event system
        // and the entity helpers read it by that name.
        var field = component.Fields[0];
        var writer = new CodeWriter();
        writer.Summary("The listeners of " + component.Listener!.EventName + " registered on this entity, in call order.");
        writer.Open("public sealed class " + component.FullName + " : " + Names.Ecs + "IComponent");
        writer.Summary("The registered listeners.");
        writer.Line("public " + field.Type + " " + field.Name + " = null!;");
        writer.Close();
        return writer.ToString();
    }

    public static string EmitSystem(EventModel model)
    {
        var entity = "global::" + model.Context + "Entity";
        var listener = "global::" + model.InterfaceName;
        var matcher = "global::" + model.Context + "Matcher." + model.ComponentName;
        var listenerHas = "has" + model.ListenerComponentName;
        var listenerProperty = Names.Identifier(Names.LowerFirst(model.ListenerComponentName));
        // A flag is tested through its own boolean property and a data component through its has
        // accessor, matching what EntityEmitter writes for each.
        var present = model.IsFlag ? "entity." + model.FlagName : "entity.has" + model.ComponentName;
        // An entity can change again between being collected and the run, so its state is tested
        // once more. If Hp is added and then removed before the run, the Added system collects the
        // entity but hasHp is now false and it is skipped. For Removed the test is negated, so an
        // entity that got the component back is skipped.
        var filter = model.Kind == EventKindModel.Removed ? "!" + present : present;
        var trigger = model.Kind == EventKindModel.Removed ? "Removed" : "Added";

        var writer = new CodeWriter();
        writer.Summary("Calls the " + model.InterfaceName + "s of every entity whose " + model.ComponentName + " was " + (model.Kind == EventKindModel.Removed ? "removed" : "added or replaced") + " since the last run.");
        writer.Open("public sealed class " + model.SystemName + " : " + Names.Ecs + "ReactiveSystem<" + entity + ">");
        // One list is reused for each entity and each run, which avoids allocating a copy per
        // entity.
        writer.Line("private readonly global::System.Collections.Generic.List<" + listener + "> _listenerBuffer = new global::System.Collections.Generic.List<" + listener + ">();");
        writer.Line();
        writer.Summary("Creates the system on the " + model.Context + " context of <paramref name=\"contexts\"/>.");
        writer.Line("/// <param name=\"contexts\">The contexts whose " + model.Context + " context is watched.</param>");
        writer.Line("public " + model.SystemName + "(global::Contexts contexts)");
        writer.Line("    : base(contexts." + Names.LowerFirst(model.Context) + ")");
        // The base call stands between the signature and the brace, so the braces are written as
        // plain lines and not through Open and Close.
        writer.Line("{");
        writer.Line("}");
        writer.Line();
        writer.Summary("Collects entities whose " + model.ComponentName + " was " + trigger.ToLowerInvariant() + ".");
        writer.Line("protected override " + Names.Ecs + "ICollector<" + entity + "> GetTrigger(" + Names.Ecs + "IContext<" + entity + "> context)");
        writer.Line("    => " + Names.Ecs + "ContextExtension.CreateCollector(context, " + Names.Ecs + "TriggerOnEventMatcherExtension." + trigger + "(" + matcher + "));");
        writer.Line();
        writer.Summary("Keeps entities that still match the event and have listeners.");
        writer.Line("protected override bool Filter(" + entity + " entity) => " + filter + " && entity." + listenerHas + ";");
        writer.Line();
        writer.Summary("Calls each entity's listeners in order from a copy of its list.");
        writer.Open("protected override void Execute(global::System.Collections.Generic.List<" + entity + "> entities)");
        writer.Open("foreach (var entity in entities)");
        var callArguments = string.Empty;
        // Flags and removals have no arguments, so no component is read for them; after a removal
        // there would be none to read.
        if (model.Arguments.Count > 0)
        {
            // Values are copied now: a listener may replace the component, recycling the record.
            var component = Names.Identifier(Names.LowerFirst(model.ComponentName));
            foreach (var field in model.Arguments)
            {
                // The locals use the "new" prefix, so a field called entity or listener cannot
                // clash with the loop variables. A field value of Hp gives "var newValue =
                // entity.hp.value;" and later "listener.OnHp(entity, newValue);".
                writer.Line("var " + Names.Parameter(field) + " = entity." + component + "." + Names.Identifier(field.Name) + ";");
            }

            callArguments = string.Concat(model.Arguments.Select(f => ", " + Names.Parameter(f)));
        }

        writer.Line("// A copy, so a listener may add or remove listeners while being called.");
        writer.Line("_listenerBuffer.Clear();");
        writer.Line("_listenerBuffer.AddRange(entity." + listenerProperty + ".value);");
        writer.Open("foreach (var listener in _listenerBuffer)");
        writer.Line("listener." + model.MethodName + "(entity" + callArguments + ");");
        writer.Close();
        writer.Close();
        writer.Line();
        // Emptied again after the last entity, so the system holds no references to listeners
        // between runs.
        writer.Line("_listenerBuffer.Clear();");
        writer.Close();
        writer.Close();
        return writer.ToString();
    }

    public static string EmitFeature(ContextModel context, GenerationModel model)
    {
        // SourceSet builds the same name for the file, so the two should change together.
        var name = context.Name + "EventSystems";
        var writer = new CodeWriter();
        writer.Summary("The event systems of the " + context.Name + " context, in event-name order; runs last in a frame.");
        writer.Open("public sealed class " + name + " : " + model.FeatureType);
        writer.Summary("Creates every event system of the context.");
        writer.Line("/// <param name=\"contexts\">The contexts the systems watch.</param>");
        writer.Line("public " + name + "(global::Contexts contexts)");
        // Only a feature base with a name constructor gets the explicit base call; otherwise the
        // parameterless base constructor is used.
        if (model.FeatureHasNameConstructor)
        {
            writer.Line("    : base(\"" + name + "\")");
        }

        writer.Line("{");
        // The order of the Add calls follows context.Events, so sorting has to be done before the
        // model arrives here.
        foreach (var eventModel in context.Events)
        {
            writer.Line("    Add(new global::" + eventModel.SystemName + "(contexts));");
        }

        writer.Line("}");
        writer.Close();
        return writer.ToString();
    }
}

using Bankshot.Content.Model;

namespace Bankshot.Content.Planning;

/// <summary>One component of a plan: its definition, its object's index and its field values, resolved.</summary>
internal sealed record PlanComponent(ComponentDef Def, int Node, IBuildValue[] Values);

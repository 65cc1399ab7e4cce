namespace Tallkeep.LocalServer.Sandbox;

/// <summary>A product the sandbox store sells: its pay-table row, its store product id and the crystals a purchase grants.</summary>
public sealed record SandboxProduct(int TemplateId, string ProductId, int Crystals);

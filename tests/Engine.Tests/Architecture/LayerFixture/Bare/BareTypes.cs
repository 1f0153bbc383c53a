namespace Construction.Engine.Tests.Architecture.LayerFixture.Bare;

// A folder with no method body at all: its folder comes from the symbols' record of type documents.
public enum BareKind { A }
public interface IBare;

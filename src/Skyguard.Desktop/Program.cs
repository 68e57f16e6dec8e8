// The command line arrives with the foundation work; until then the executable only starts.
return 0;

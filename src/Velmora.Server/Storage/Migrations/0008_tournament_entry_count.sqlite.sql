-- Every ranking update answers how many are in the tournament: the count is kept on the tournament, by
-- the inserts and deletes themselves, instead of counting the entries each time.
ALTER TABLE tournaments ADD COLUMN entries BIGINT NOT NULL DEFAULT 0;
UPDATE tournaments SET entries = (SELECT COUNT(*) FROM tournament_entries e WHERE e.tournament_id = tournaments.id);
CREATE TRIGGER tournament_entries_counted_in AFTER INSERT ON tournament_entries
BEGIN
    UPDATE tournaments SET entries = entries + 1 WHERE id = NEW.tournament_id;
END;
CREATE TRIGGER tournament_entries_counted_out AFTER DELETE ON tournament_entries
BEGIN
    UPDATE tournaments SET entries = entries - 1 WHERE id = OLD.tournament_id;
END;

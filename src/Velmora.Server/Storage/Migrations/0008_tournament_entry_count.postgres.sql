-- Every ranking update answers how many are in the tournament. Counting the entries each time read the
-- whole tournament, and under a tournament's constant score updates that meant every index page its
-- players were writing to. The count is kept on the tournament instead, by the inserts and deletes
-- themselves, so it is right whatever adds or removes an entry.
ALTER TABLE tournaments ADD COLUMN entries BIGINT NOT NULL DEFAULT 0;
UPDATE tournaments SET entries = (SELECT COUNT(*) FROM tournament_entries e WHERE e.tournament_id = tournaments.id);
CREATE FUNCTION count_tournament_entries() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    IF TG_OP = 'INSERT' THEN
        UPDATE tournaments SET entries = entries + 1 WHERE id = NEW.tournament_id;
        RETURN NEW;
    END IF;
    UPDATE tournaments SET entries = entries - 1 WHERE id = OLD.tournament_id;
    RETURN OLD;
END
$$;
CREATE TRIGGER tournament_entries_counted AFTER INSERT OR DELETE ON tournament_entries FOR EACH ROW EXECUTE FUNCTION count_tournament_entries();
